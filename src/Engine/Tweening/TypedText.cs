using Engine.UI;

namespace Engine;

/// <summary>
/// A rich text split for typing: <c>Prefix(n)</c> shows the first n visible characters and every tag
/// up to the next one, so a tag such as &lt;color=#ff0000&gt; is never shown in half. An inline
/// &lt;sprite ...&gt; counts as one visible character. Tags are exactly those a label's rich text
/// understands; any other '&lt;...&gt;' is typed out as the characters the label shows.
/// </summary>
public sealed class TypedText
{
    private readonly string _text;
    private readonly List<int> _starts = [];

    public TypedText(string text)
    {
        _text = text;
        var i = 0;
        while (i < text.Length)
        {
            var tagEnd = RichTextParser.TagEnd(text, i, out var isSprite);
            if (tagEnd < 0)
            {
                _starts.Add(i);
                i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
                continue;
            }
            if (isSprite)
            {
                _starts.Add(i);
            }
            i = tagEnd;
        }
    }

    /// <summary>Characters a reader sees, sprites included; tags do not count.</summary>
    public int VisibleCount => _starts.Count;

    public string Prefix(int visible)
    {
        visible = Math.Max(0, visible);
        return visible >= _starts.Count ? _text : _text[.._starts[visible]];
    }
}
