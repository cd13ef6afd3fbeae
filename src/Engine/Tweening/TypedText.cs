namespace Engine;

/// <summary>
/// A rich text split for typing: <c>Prefix(n)</c> shows the first n visible characters and every tag
/// up to the next one, so a tag such as &lt;color=#ff0000&gt; is never shown in half. An inline
/// &lt;sprite ...&gt; counts as one visible character. A '&lt;' that starts no tag is a character.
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
            var tagEnd = TagEnd(text, i);
            if (tagEnd < 0)
            {
                _starts.Add(i);
                i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
                continue;
            }
            if (IsSprite(text, i))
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

    /// <summary>The index just past the tag starting at <paramref name="start"/>, or -1 when none starts there.</summary>
    private static int TagEnd(string text, int start)
    {
        if (text[start] != '<')
        {
            return -1;
        }
        var i = start + 1;
        if (i < text.Length && text[i] == '/')
        {
            i++;
        }
        if (i >= text.Length || !(char.IsAsciiLetter(text[i]) || text[i] == '#'))
        {
            return -1;
        }
        for (; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '>':
                    return i + 1;
                case '<' or '\n':
                    return -1;
            }
        }
        return -1;
    }

    private static bool IsSprite(string text, int start) =>
        string.CompareOrdinal(text, start, "<sprite", 0, 7) == 0 &&
        start + 7 < text.Length && text[start + 7] is ' ' or '=' or '>';
}
