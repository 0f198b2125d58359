using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>A rectangle of flat colour, such as the shade behind a dialog.</summary>
[Export]
public sealed class Block : Widget
{
    [NotExported]
    public override Material? Material => field ??= WidgetMaterials.For(null);

    protected override void Fill(WidgetGeometry geometry) => geometry.AddQuad(Area, default, Tint);
}
