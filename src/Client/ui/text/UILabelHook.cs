/*
 * Fills the engine's text hooks at launch, so that labels, emoji and text failures reach the
 * game's own font, symbol table, atlas and log.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using Virel.Engine.Text;
using Virel.Engine.Widgets;
using VirelHot.Emoji;

namespace Virel.Client.UI;

/// <summary>Gives new labels the game's preferred font.</summary>
public sealed class UILabelHook
{
    /// <summary>Marks a label whose own font is to be kept in Simplified Chinese.</summary>
    private const string InPackTag = "InPack";

    public static UILabelHook Instance => Application.Local<UILabelHook>();

    public void OnLabelAwake(Label label, Font? font)
    {
        bool hasOwnFont = label.Font is BitmapFont || label.SceneObject.Tag == InPackTag;
        // GetLanguage turns plain Chinese into Simplified, so this one comparison covers both; in
        // other languages even a tagged label loses its font.
        if (hasOwnFont && LocalizationManager.GetLanguage() == (int)SystemLanguage.ChineseSimplified)
            return;
        if (ResManager.Instance is { } resources)
            label.Font = resources.PreferredFont;
    }

    [AtLaunch]
    private static void FillTextHooks()
    {
        TextHooks hooks = TextHooks.Current;
        hooks.LabelCreated = Instance.OnLabelAwake;
        hooks.FindEmoji = UnicodeParser.GetSymbol;
        // The manager is looked up at each call, not at launch, so the hook gives null while there
        // is none.
        hooks.EmojiTexture = static () => ResManager.Instance?.GetTexture(ResManager.EmojiAtlas);
        hooks.Failed = Logger.LogException;
    }
}
