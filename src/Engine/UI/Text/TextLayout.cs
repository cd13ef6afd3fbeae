/*
 * Turns rich-text spans into positioned lines of runs. Build creates a block and Set walks the
 * spans once, collecting characters into a pending word and the spaces before it. CommitWord moves
 * both onto the current line, wrapping or breaking first where needed, and EndLine closes that
 * line. Only after the last line does Finish set heights, baselines and alignment, since these
 * need each line's full content. The pending lists and pen position are fields, so one block
 * serves a single Build.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>How a text block is set: base size, line spacing, wrapping width and horizontal alignment.</summary>
public readonly record struct TextSettings(float Size, float LineSpacing = 1f, bool Wrap = true, float Width = 0f,
    TextAnchor Alignment = TextAnchor.UpperLeft, bool Bold = false, float SizeScale = 1f);

/// <summary>One piece of a set line: text in one style, or an inline sprite. X and Y are from the block's top left.</summary>
public readonly record struct TextRun(float X, float Y, float Width, float Size, string Text, Color? Color, bool Bold,
    Sprite? Sprite = null);

public sealed class TextLine
{
    public List<TextRun> Runs { get; } = [];

    public float Top { get; internal set; }

    /// <summary>
    /// Width before alignment, without the spaces that trailed the line.
    /// </summary>
    public float Width { get; internal set; }

    public float Height { get; internal set; }
}

/// <summary>Rich text set into lines: greedy word wrap, long words broken by character, aligned per line.</summary>
public sealed class TextBlock
{
    /// <summary>Smaller runs sit on the line's baseline, about this fraction of the line's largest size down.</summary>
    private const float BaselineRatio = 0.8f;

    /// <summary>
    /// The unfinished word, one piece per style, so that a word with mixed styles still wraps as a
    /// whole.
    /// </summary>
    private readonly List<Piece> _word = [];
    private readonly List<Piece> _spaces = [];
    private readonly List<float> _wordWidths = [];
    private readonly List<float> _spaceWidths = [];
    private readonly IFontMetrics _metrics;
    private readonly ISpriteTable? _sprites;
    private readonly TextSettings _settings;
    private TextLine _line = new();
    /// <summary>
    /// Pen position on the current line, counted from zero; alignment is added only in Finish.
    /// </summary>
    private float _x;
    private bool _softBreak;

    private TextBlock(TextSettings settings, IFontMetrics metrics, ISpriteTable? sprites)
    {
        _settings = settings;
        _metrics = metrics;
        _sprites = sprites;
    }

    public List<TextLine> Lines { get; } = [];

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    public static TextBlock Build(IReadOnlyList<RichSpan> spans, TextSettings settings, IFontMetrics metrics,
        ISpriteTable? sprites = null)
    {
        var block = new TextBlock(settings, metrics, sprites);
        block.Set(spans);
        return block;
    }

    /// <summary>
    /// A width of zero or less means no limit, even with Wrap on.
    /// </summary>
    private bool Wraps => _settings.Wrap && _settings.Width > 0f;

    private void Set(IReadOnlyList<RichSpan> spans)
    {
        foreach (var span in spans)
        {
            // SizeScale applies to sizes from tags as well as to the base size, so the whole block
            // scales together.
            var style = new Style((span.Size ?? _settings.Size) * _settings.SizeScale, span.Color, span.Bold || _settings.Bold);
            if (span.IsSprite)
            {
                if (_sprites?.Find(span.SpriteName!) is { } sprite)
                {
                    // A sprite joins the pending word, so it stays with the letters touching it
                    // when the line wraps. An unknown name, or no table, adds nothing.
                    _word.Add(new Piece("", style, sprite));
                }
                continue;
            }
            foreach (var c in span.Text)
            {
                switch (c)
                {
                    case '\n':
                        // The word must be placed before the line closes; spaces still pending
                        // after that are dropped by EndLine.
                        CommitWord();
                        EndLine(soft: false);
                        break;
                    case ' ' or '\t':
                        CommitWord();
                        // A tab counts as one ordinary space.
                        Append(_spaces, ' ', style);
                        break;
                    case '\r':
                        break;
                    default:
                        Append(_word, c, style);
                        break;
                }
            }
        }
        // The last word has no separator after it, so it is committed here. The line is closed
        // even when empty, so empty text still gives one line.
        CommitWord();
        EndLine(soft: false);
        Finish();
    }

    private static void Append(List<Piece> pieces, char c, Style style)
    {
        // Only the last piece can grow, and only if it is text of the same style; a character
        // after a sprite starts a new piece.
        if (pieces.Count > 0 && pieces[^1] is { Sprite: null } last && last.Style == style)
        {
            last.Text.Append(c);
            return;
        }
        pieces.Add(new Piece(c.ToString(), style, null));
    }

    private void CommitWord()
    {
        if (_word.Count == 0)
        {
            return;
        }
        // Each piece is measured once here; placing reuses the widths.
        var wordWidth = MeasureAll(_word, _wordWidths);
        var spaceWidth = MeasureAll(_spaces, _spaceWidths);
        // The word wraps together with its spaces. With a width of 100, the pen at 60, a space of
        // 5 and a word of 40, the sum is 105, so the line ends. EndLine also clears the spaces, so
        // none are placed on the new line.
        if (_line.Runs.Count > 0 && Wraps && _x + spaceWidth + wordWidth > _settings.Width)
        {
            EndLine(soft: true);
        }
        // Spaces at the start of the block or after a newline are kept as indentation.
        if (_line.Runs.Count > 0 || !_softBreak)
        {
            for (var i = 0; i < _spaces.Count; i++)
            {
                Place(_spaces[i].Text.ToString(), _spaces[i].Style, null, _spaceWidths[i]);
            }
        }
        _spaces.Clear();
        for (var i = 0; i < _word.Count; i++)
        {
            var piece = _word[i];
            var width = _wordWidths[i];
            // Checked again for each piece, because a word wider than the whole line does not fit
            // after a wrap either.
            if (Wraps && _x + width > _settings.Width)
            {
                PlaceBroken(piece, width);
            }
            else
            {
                Place(piece.Text.ToString(), piece.Style, piece.Sprite, width);
            }
        }
        _word.Clear();
    }

    /// <summary>The pieces' widths into a list, and their sum.</summary>
    private float MeasureAll(List<Piece> pieces, List<float> widths)
    {
        widths.Clear();
        var sum = 0d;
        foreach (var piece in pieces)
        {
            var width = Measure(piece);
            widths.Add(width);
            sum += width;
        }
        return (float)sum;
    }

    /// <summary>A piece that does not fit even a line of its own goes character by character.</summary>
    private void PlaceBroken(Piece piece, float width)
    {
        if (piece.Sprite is not null || piece.Text.Length == 0)
        {
            // A sprite cannot be split, so it moves to a fresh line and may stick out past the
            // width there.
            if (_line.Runs.Count > 0)
            {
                EndLine(soft: true);
            }
            Place("", piece.Style, piece.Sprite, width);
            return;
        }
        var text = piece.Text.ToString();
        var start = 0;
        while (start < text.Length)
        {
            // At least one character is taken per round, so the loop moves on even when the width
            // is smaller than a character. With a width of 30 and characters of 10, "abcdefg"
            // becomes "abc", "def" and "g".
            var end = start + 1;
            var part = Width(text[start..end], piece.Style);
            while (end < text.Length)
            {
                var longer = Width(text[start..(end + 1)], piece.Style);
                if (_x + longer > _settings.Width)
                {
                    break;
                }
                end++;
                part = longer;
            }
            // Not even one character fits behind what is already on the line: start a new line and
            // try the same character again. That line has no runs, so this cannot repeat for it.
            if (_x + part > _settings.Width && _line.Runs.Count > 0)
            {
                EndLine(soft: true);
                continue;
            }
            Place(text[start..end], piece.Style, null, part);
            start = end;
            // No break after the last part, so the text that follows continues on the same line.
            if (start < text.Length)
            {
                EndLine(soft: true);
            }
        }
    }

    private void Place(string text, Style style, Sprite? sprite, float width)
    {
        var runs = _line.Runs;
        // Neighbouring text of one style becomes a single run, so a line in one style ends up as
        // one run with its spaces inside. Y stays 0 until Finish.
        if (sprite is null && runs.Count > 0 && runs[^1] is { Sprite: null } last &&
            last.Size == style.Size && last.Color == style.Color && last.Bold == style.Bold)
        {
            runs[^1] = last with { Text = last.Text + text, Width = last.Width + width };
        }
        else
        {
            runs.Add(new TextRun(_x, 0f, width, style.Size, text, style.Color, style.Bold, sprite));
        }
        _x += width;
    }

    private void EndLine(bool soft)
    {
        _line.Width = _x;
        Lines.Add(_line);
        _line = new TextLine();
        _x = 0f;
        // Tells CommitWord whether the new line came from wrapping or from a real line break.
        _softBreak = soft;
        _spaces.Clear();
    }

    private void Finish()
    {
        var top = 0f;
        var widest = 0f;
        foreach (var line in Lines)
        {
            // A line without runs takes the base size, so blank lines keep their height.
            var largest = line.Runs.Count == 0 ? _settings.Size * _settings.SizeScale : line.Runs.Max(r => r.Size);
            line.Top = top;
            line.Height = largest * _settings.LineSpacing;
            // The free width is shared out by the alignment's fraction: a line of 60 in a width of
            // 100 moves by 20 at a fraction of 0.5. Without a width there is nothing to align to.
            var shift = _settings.Width > 0f ? (_settings.Width - line.Width) * _settings.Alignment.Fraction(Axis.Horizontal) : 0f;
            for (var i = 0; i < line.Runs.Count; i++)
            {
                var run = line.Runs[i];
                // Lowers smaller runs to the common baseline: a run of 20 beside one of 40 moves
                // down (40 - 20) * 0.8 = 16.
                line.Runs[i] = run with { X = run.X + shift, Y = top + ((largest - run.Size) * BaselineRatio) };
            }
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        Size = new Vector2(widest, top);
    }

    /// <summary>
    /// A sprite is as tall as the text size and keeps its proportions, so 32 by 16 at size 24 is 48
    /// wide. One without height counts as square.
    /// </summary>
    private float Measure(Piece piece) => piece.Sprite is { } sprite
        ? piece.Style.Size * (sprite.Rect.Height > 0f ? sprite.Rect.Width / sprite.Rect.Height : 1f)
        : Width(piece.Text.ToString(), piece.Style);

    private float Width(string text, Style style) => _metrics.Width(text, style.Size, style.Bold);

    private readonly record struct Style(float Size, Color? Color, bool Bold);

    /// <summary>
    /// The text is a StringBuilder so Append can extend a piece in place.
    /// </summary>
    private sealed record Piece(StringBuilder Text, Style Style, Sprite? Sprite)
    {
        public Piece(string text, Style style, Sprite? sprite) : this(new StringBuilder(text), style, sprite)
        {
        }
    }
}
