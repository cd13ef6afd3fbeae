using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A piece of text in one style, or an inline sprite (then <see cref="SpriteName"/> is set and the text is empty).</summary>
public readonly record struct RichSpan(string Text, Color? Color, float? Size, bool Bold, string? SpriteName = null)
{
    public bool IsSprite => SpriteName is not null;
}

/// <summary>
/// A piece as the reader hands it out: characters of the text itself in one style, or an inline sprite's
/// name (then the text is empty). Both point into the text read, so reading makes no strings.
/// </summary>
public readonly ref struct RichPiece(ReadOnlySpan<char> text, Color? color, float? size, bool bold, ReadOnlySpan<char> spriteName)
{
    public ReadOnlySpan<char> Text { get; } = text;

    public Color? Color { get; } = color;

    public float? Size { get; } = size;

    public bool Bold { get; } = bold;

    public ReadOnlySpan<char> SpriteName { get; } = spriteName;

    public bool IsSprite => !SpriteName.IsEmpty;
}

/// <summary>
/// Reads the rich-text tags the UI understands: &lt;color=#rrggbb[aa]&gt;, &lt;size=n&gt;, &lt;b&gt; (each closed
/// by its end tag) and &lt;sprite name=x&gt; (quotes optional). Anything else, and tags that do not parse,
/// stay as plain text; unclosed tags run to the end. One reader is kept for many texts: it keeps its style
/// stacks, so reading allocates nothing.
/// </summary>
public sealed class RichTextParser
{
    private readonly Stack<Color> _colors = new();
    private readonly Stack<float> _sizes = new();
    private string _text = "";
    private bool _richText;
    private int _at;
    private int _bold;

    /// <summary>The text's pieces as a list, for code that keeps them.</summary>
    public static List<RichSpan> Parse(string text, bool richText = true)
    {
        var spans = new List<RichSpan>();
        var reader = new RichTextParser();
        reader.Start(text, richText);
        while (reader.Next(out var piece))
        {
            spans.Add(new RichSpan(piece.Text.ToString(), piece.Color, piece.Size, piece.Bold,
                piece.IsSprite ? piece.SpriteName.ToString() : null));
        }
        return spans;
    }

    /// <summary>
    /// The index just past the understood tag starting at <paramref name="start"/>, or -1 when none
    /// starts there (the '&lt;' is then plain text). Typing text uses it too, so it reveals what labels show.
    /// </summary>
    internal static int TagEnd(string text, int start, out bool isSprite)
    {
        var end = ReadTag(text, start, out var tag);
        isSprite = tag.Kind == TagKind.Sprite;
        return end;
    }

    /// <summary>The text without any tag the parser understands (sprites dropped).</summary>
    public static string StripTags(string text)
    {
        var result = new StringBuilder();
        foreach (var span in Parse(text))
        {
            result.Append(span.Text);
        }
        return result.ToString();
    }

    /// <summary>Starts reading a text from its beginning, in the plain style.</summary>
    public void Start(string text, bool richText = true)
    {
        _text = text;
        _richText = richText;
        _at = 0;
        _bold = 0;
        _colors.Clear();
        _sizes.Clear();
    }

    /// <summary>The next piece: the plain text up to the next understood tag, or the sprite a tag puts inline.</summary>
    public bool Next(out RichPiece piece)
    {
        piece = default;
        var text = _text;
        if (!_richText)
        {
            if (_at >= text.Length)
            {
                return false;
            }
            piece = new RichPiece(text, null, null, false, default);
            _at = text.Length;
            return true;
        }
        while (_at < text.Length)
        {
            var end = -1;
            var tag = default(Tag);
            var i = _at;
            while (i < text.Length && (end = ReadTag(text, i, out tag)) < 0)
            {
                i++;
            }
            if (i > _at)
            {
                // The tag at i, if any, is read again on the next call, after this text goes out in its style.
                piece = new RichPiece(text.AsSpan(_at, i - _at), CurrentColor, CurrentSize, _bold > 0, default);
                _at = i;
                return true;
            }
            tag.Apply(_colors, _sizes, ref _bold);
            _at = end;
            if (tag.Kind == TagKind.Sprite)
            {
                piece = new RichPiece(default, CurrentColor, CurrentSize, _bold > 0, tag.Sprite);
                return true;
            }
        }
        return false;
    }

    private Color? CurrentColor => _colors.Count > 0 ? _colors.Peek() : null;

    private float? CurrentSize => _sizes.Count > 0 ? _sizes.Peek() : null;

    private enum TagKind
    {
        None,
        Bold,
        BoldEnd,
        Color,
        ColorEnd,
        Size,
        SizeEnd,
        Sprite,
    }

    /// <summary>One understood tag, read before it takes effect so the text before it keeps its style.</summary>
    private readonly ref struct Tag(TagKind kind, Color color = default, float size = 0f, ReadOnlySpan<char> sprite = default)
    {
        public TagKind Kind { get; } = kind;

        public ReadOnlySpan<char> Sprite { get; } = sprite;

        private Color Color { get; } = color;

        private float Size { get; } = size;

        public static Tag Read(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                return new Tag(TagKind.Bold);
            }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                return new Tag(TagKind.BoldEnd);
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                return new Tag(TagKind.ColorEnd);
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                return new Tag(TagKind.SizeEnd);
            }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Unquote(tag[6..]) is var hex &&
                hex.StartsWith('#') && Engine.Color.TryParse(hex, out var color))
            {
                return new Tag(TagKind.Color, color);
            }
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
                float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
            {
                return new Tag(TagKind.Size, size: size);
            }
            if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
            {
                var rest = tag[6..].TrimStart();
                if (rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
                {
                    rest = rest[4..].TrimStart();
                    if (rest.StartsWith('=') && Unquote(rest[1..]) is { Length: > 0 } name)
                    {
                        return new Tag(TagKind.Sprite, sprite: name);
                    }
                }
            }
            return new Tag(TagKind.None);
        }

        public void Apply(Stack<Color> colors, Stack<float> sizes, ref int bold)
        {
            switch (Kind)
            {
                case TagKind.Bold:
                    bold++;
                    break;
                case TagKind.BoldEnd:
                    bold = Math.Max(0, bold - 1);
                    break;
                case TagKind.Color:
                    colors.Push(Color);
                    break;
                case TagKind.ColorEnd:
                    colors.TryPop(out _);
                    break;
                case TagKind.Size:
                    sizes.Push(Size);
                    break;
                case TagKind.SizeEnd:
                    sizes.TryPop(out _);
                    break;
            }
        }
    }

    private static int ReadTag(string text, int start, out Tag tag)
    {
        tag = new Tag(TagKind.None);
        var close = text[start] == '<' ? text.IndexOf('>', start + 1) : -1;
        if (close < 0)
        {
            return -1;
        }
        tag = Tag.Read(text.AsSpan(start + 1, close - start - 1).Trim());
        return tag.Kind == TagKind.None ? -1 : close + 1;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) => value.Trim().Trim("\"'").Trim();
}
