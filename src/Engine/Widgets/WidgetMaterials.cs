using System.Runtime.CompilerServices;
using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>
/// One material for each texture that widgets show, so that those which share a texture share a draw call.
/// </summary>
internal sealed class WidgetMaterials
{
    private const string Source = """
        #pragma name Widget
        #pragma queue transparent
        uniform sampler2D _MainTex;
        #pragma pass blend=alpha depth=off cull=off
        #pragma fragment
        void main() { fragColor = texture(_MainTex, vUv) * vColor; }
        """;

    private readonly Shader shader = Shader.Parse(Source);
    private readonly ConditionalWeakTable<Texture, Material> byTexture = [];
    private Material? plain;

    /// <summary>Without a texture, the material draws flat colour.</summary>
    public static Material For(Texture? texture)
    {
        WidgetMaterials all = Application.Local<WidgetMaterials>();
        return texture is null
            ? all.plain ??= new Material(all.shader)
            : all.byTexture.GetOrAdd(
                texture, static (texture, shader) => new Material(shader) { MainTexture = texture }, all.shader);
    }
}
