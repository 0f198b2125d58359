using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Engine.Text;

/// <summary>Where the game takes part in the making of labels.</summary>
public sealed class TextHooks
{
    public static TextHooks Current => Application.Local<TextHooks>();

    /// <summary>The font hook: called in each label's creation step, with the label's own font.</summary>
    public Action<Label, Font?>? LabelCreated { get; set; }

    /// <summary>The emoji of a code point, if there is one.</summary>
    public Func<int, Symbol?>? FindEmoji { get; set; }

    /// <summary>The texture that the emoji lie in.</summary>
    public Func<Texture?>? EmojiTexture { get; set; }

    /// <summary>Told of a code that had to be left out of a text.</summary>
    public Action<Exception>? Failed { get; set; }
}
