namespace VirelHot.Emoji;

/// <summary>A growing list of code points, from which the layout makes a <see cref="UnicodeText"/>.</summary>
public sealed class UnicodeTextBuilder
{
    private readonly List<int> buffers = [];

    /// <summary>Setting it only ever shortens the list.</summary>
    public int Length
    {
        get => buffers.Count;
        set
        {
            if (value < buffers.Count)
                buffers.RemoveRange(value, buffers.Count - value);
        }
    }

    public int this[int index]
    {
        get => buffers[index];
        set => buffers[index] = value;
    }

    /// <summary>Adds each UTF-16 unit as an entry of its own.</summary>
    public void Append(string? text) => Insert(Length, text);

    public void Append(int code) => buffers.Add(code);

    public void Append(UnicodeText text)
    {
        for (int i = 0; i < text.Length; i++)
            buffers.Add(text[i]);
    }

    public void Insert(int start, string? text)
    {
        foreach (char unit in text ?? "")
            buffers.Insert(start++, unit);
    }

    public UnicodeText ToUnicodeText(bool supportEmoji) => new(UnicodeText.ToText(buffers, supportEmoji), supportEmoji);
}
