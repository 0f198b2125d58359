using System.Diagnostics.CodeAnalysis;
using Virel.Client.UI;
using Virel.Engine.Text;

namespace Virel.Client.Resources;

// The font that new labels are given.
public sealed partial class ResManager
{
    private DynamicFont? preferredFont;

    /// <summary>The built-in font until another is set. Setting it also has the string tables read again.</summary>
    [AllowNull]
    public DynamicFont PreferredFont
    {
        get => preferredFont = preferredFont.OrNull() ?? DynamicFont.BuiltIn;
        set
        {
            preferredFont = value;
            LocalizationManager.Clear();
        }
    }
}
