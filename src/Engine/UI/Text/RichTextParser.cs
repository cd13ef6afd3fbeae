using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A piece of text in one style, or an inline sprite (then <see cref="SpriteName"/> is set and the text is empty).</summary>
public readonly record struct RichSpan(string Text, Color? Color, float? Size, bool Bold, string? SpriteName = null)
{
    public bool IsSprite => SpriteName is not null;
}

/// <summary>
/// Reads the rich-text tags the UI understands: &lt;color=#rrggbb[aa]&gt;, &lt;size=n&gt;, &lt;b&gt; (each closed
/// by its end tag) and &lt;sprite name=x&gt; (quotes optional). Anything else, and tags that do not parse,
/// stay as plain text; unclosed tags run to the end.
/// </summary>
public static class RichTextParser
{
    public static List<RichSpan> Parse(string text, bool richText = true)
    {
        var spans = new List<RichSpan>();
        if (!richText)
        {
            if (text.Length > 0)
            {
                spans.Add(new RichSpan(text, null, null, false));
            }
            return spans;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var plain = new StringBuilder();

        void FlushPlain()
        {
            if (plain.Length == 0)
            {
                return;
            }
            spans.Add(new RichSpan(plain.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            plain.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var end = ReadTag(text, i, out var tag);
            if (end < 0)
            {
                plain.Append(text[i]);
                i++;
                continue;
            }
            FlushPlain();
            tag.Apply(colors, sizes, ref bold);
            if (tag.Sprite is { } sprite)
            {
                spans.Add(new RichSpan("", colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null,
                    bold > 0, sprite));
            }
            i = end;
        }
        FlushPlain();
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
    private readonly record struct Tag(TagKind Kind, Color Color = default, float Size = 0f, string? Sprite = null)
    {
        public static Tag Read(string tag)
        {
            var lower = tag.ToLowerInvariant();
            switch (lower)
            {
                case "b":
                    return new Tag(TagKind.Bold);
                case "/b":
                    return new Tag(TagKind.BoldEnd);
                case "/color":
                    return new Tag(TagKind.ColorEnd);
                case "/size":
                    return new Tag(TagKind.SizeEnd);
            }
            if (lower.StartsWith("color=", StringComparison.Ordinal) && Unquote(tag[6..]) is var hex &&
                hex.StartsWith('#') && Engine.Color.TryParse(hex, out var color))
            {
                return new Tag(TagKind.Color, color);
            }
            if (lower.StartsWith("size=", StringComparison.Ordinal) &&
                float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
            {
                return new Tag(TagKind.Size, Size: size);
            }
            if (lower.StartsWith("sprite", StringComparison.Ordinal))
            {
                var rest = tag[6..].TrimStart();
                if (rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
                {
                    rest = rest[4..].TrimStart();
                    if (rest.StartsWith('=') && Unquote(rest[1..]) is { Length: > 0 } name)
                    {
                        return new Tag(TagKind.Sprite, Sprite: name);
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
        tag = Tag.Read(text.Substring(start + 1, close - start - 1).Trim());
        return tag.Kind == TagKind.None ? -1 : close + 1;
    }

    private static string Unquote(string value) => value.Trim().Trim('"', '\'').Trim();
}
