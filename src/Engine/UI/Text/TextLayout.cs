using System.Numerics;

namespace Engine.UI;

/// <summary>How a text block is set: base size, line spacing, wrapping width and horizontal alignment.</summary>
public readonly record struct TextSettings(float Size, float LineSpacing = 1f, bool Wrap = true, float Width = 0f,
    TextAnchor Alignment = TextAnchor.UpperLeft, bool Bold = false, float SizeScale = 1f);

/// <summary>
/// One piece of a set line: text in one style, or an inline sprite. X and Y are from the block's top left.
/// The text lies in the block's own buffer: it holds until the block is set again.
/// </summary>
public readonly record struct TextRun(float X, float Y, float Width, float Size, ReadOnlyMemory<char> Text, Color? Color,
    bool Bold, Sprite? Sprite = null);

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

/// <summary>
/// Rich text set into lines: greedy word wrap, long words broken by character, aligned per line. A block is
/// set again for each new text, reusing its lines and buffers, so a label whose value changes lays out
/// without allocating once its buffers are large enough.
/// </summary>
public sealed class TextBlock
{
    /// <summary>Smaller runs sit on the line's baseline, about this fraction of the line's largest size down.</summary>
    private const float BaselineRatio = 0.8f;

    private readonly RichTextParser _reader = new();
    private readonly List<Piece> _word = [];
    private readonly List<Piece> _spaces = [];
    private readonly List<float> _wordWidths = [];
    private readonly List<float> _spaceWidths = [];
    private readonly Stack<TextLine> _spareLines = new();

    /// <summary>The characters of the word and spaces read but not placed yet.</summary>
    private char[] _pending = [];
    private int _pendingLength;

    /// <summary>The runs' characters, in the order they were placed.</summary>
    private char[] _placed = [];
    private int _placedLength;
    private IFontMetrics _metrics = null!;
    private ISpriteTable? _sprites;
    private TextSettings _settings;
    private TextLine _line = new();
    /// <summary>
    /// Pen position on the current line, counted from zero; alignment is added only in Finish.
    /// </summary>
    private float _x;
    private bool _softBreak;

    public List<TextLine> Lines { get; } = [];

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>A block set once.</summary>
    public static TextBlock Build(string text, TextSettings settings, IFontMetrics metrics, ISpriteTable? sprites = null,
        bool richText = true)
    {
        var block = new TextBlock();
        block.Set(text, richText, settings, metrics, sprites);
        return block;
    }

    /// <summary>
    /// A width of zero or less means no limit, even with Wrap on.
    /// </summary>
    private bool Wraps => _settings.Wrap && _settings.Width > 0f;

    /// <summary>Sets the text anew; the runs set before are overwritten.</summary>
    public void Set(string text, bool richText, TextSettings settings, IFontMetrics metrics, ISpriteTable? sprites)
    {
        _settings = settings;
        _metrics = metrics;
        _sprites = sprites;
        // Each character is read and placed once at most, so the buffers do not move while the runs point into them.
        if (_placed.Length < text.Length)
        {
            _placed = new char[Math.Max(text.Length, 2 * _placed.Length)];
            _pending = new char[_placed.Length];
        }
        _placedLength = 0;
        _pendingLength = 0;
        foreach (var line in Lines)
        {
            line.Runs.Clear();
            _spareLines.Push(line);
        }
        Lines.Clear();
        _x = 0f;
        _softBreak = false;
        _reader.Start(text, richText);
        while (_reader.Next(out var span))
        {
            var style = new Style((span.Size ?? _settings.Size) * _settings.SizeScale, span.Color, span.Bold || _settings.Bold);
            if (span.IsSprite)
            {
                if (_sprites?.Find(span.SpriteName) is { } sprite)
                {
                    _word.Add(new Piece(_pendingLength, 0, style, sprite));
                }
                continue;
            }
            foreach (var c in span.Text)
            {
                switch (c)
                {
                    case '\n':
                        CommitWord();
                        EndLine(soft: false);
                        break;
                    case ' ' or '\t':
                        CommitWord();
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
        CommitWord();
        EndLine(soft: false);
        Finish();
    }

    /// <summary>A character onto the last piece when it has the same style, else a piece of its own.</summary>
    private void Append(List<Piece> pieces, char c, Style style)
    {
        // The last piece's characters end where the next one goes: words and spaces are read in turn.
        _pending[_pendingLength++] = c;
        if (pieces.Count > 0 && pieces[^1] is { Sprite: null } last && last.Style == style)
        {
            pieces[^1] = last with { Length = last.Length + 1 };
            return;
        }
        pieces.Add(new Piece(_pendingLength - 1, 1, style, null));
    }

    private ReadOnlyMemory<char> TextOf(Piece piece) => _pending.AsMemory(piece.Start, piece.Length);

    private void CommitWord()
    {
        if (_word.Count == 0)
        {
            return;
        }
        // Each piece is measured once here; placing reuses the widths.
        var wordWidth = MeasureAll(_word, _wordWidths);
        var spaceWidth = MeasureAll(_spaces, _spaceWidths);
        if (_line.Runs.Count > 0 && Wraps && _x + spaceWidth + wordWidth > _settings.Width)
        {
            EndLine(soft: true);
        }
        if (_line.Runs.Count > 0 || !_softBreak)
        {
            for (var i = 0; i < _spaces.Count; i++)
            {
                Place(TextOf(_spaces[i]).Span, _spaces[i].Style, null, _spaceWidths[i]);
            }
        }
        _spaces.Clear();
        for (var i = 0; i < _word.Count; i++)
        {
            var piece = _word[i];
            var width = _wordWidths[i];
            if (Wraps && _x + width > _settings.Width)
            {
                PlaceBroken(piece, width);
            }
            else
            {
                Place(TextOf(piece).Span, piece.Style, piece.Sprite, width);
            }
        }
        _word.Clear();
        _pendingLength = 0;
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
        if (piece.Sprite is not null || piece.Length == 0)
        {
            if (_line.Runs.Count > 0)
            {
                EndLine(soft: true);
            }
            Place([], piece.Style, piece.Sprite, width);
            return;
        }
        var text = TextOf(piece);
        var start = 0;
        while (start < text.Length)
        {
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
            if (_x + part > _settings.Width && _line.Runs.Count > 0)
            {
                EndLine(soft: true);
                continue;
            }
            Place(text.Span[start..end], piece.Style, null, part);
            start = end;
            if (start < text.Length)
            {
                EndLine(soft: true);
            }
        }
    }

    private void Place(ReadOnlySpan<char> text, Style style, Sprite? sprite, float width)
    {
        var at = _placedLength;
        text.CopyTo(_placed.AsSpan(at));
        _placedLength += text.Length;
        var runs = _line.Runs;
        // The line's last run was the last placed, so its characters end where these begin.
        if (sprite is null && runs.Count > 0 && runs[^1] is { Sprite: null } last &&
            last.Size == style.Size && last.Color == style.Color && last.Bold == style.Bold)
        {
            var length = last.Text.Length + text.Length;
            runs[^1] = last with { Text = _placed.AsMemory(_placedLength - length, length), Width = last.Width + width };
        }
        else
        {
            runs.Add(new TextRun(_x, 0f, width, style.Size, _placed.AsMemory(at, text.Length), style.Color, style.Bold, sprite));
        }
        _x += width;
    }

    private void EndLine(bool soft)
    {
        _line.Width = _x;
        Lines.Add(_line);
        _line = _spareLines.TryPop(out var spare) ? spare : new TextLine();
        _x = 0f;
        _softBreak = soft;
        _spaces.Clear();
    }

    private void Finish()
    {
        var top = 0f;
        var widest = 0f;
        foreach (var line in Lines)
        {
            var largest = line.Runs.Count == 0 ? _settings.Size * _settings.SizeScale : Largest(line.Runs);
            line.Top = top;
            line.Height = largest * _settings.LineSpacing;
            var shift = _settings.Width > 0f ? (_settings.Width - line.Width) * _settings.Alignment.Fraction(Axis.Horizontal) : 0f;
            for (var i = 0; i < line.Runs.Count; i++)
            {
                var run = line.Runs[i];
                line.Runs[i] = run with { X = run.X + shift, Y = top + ((largest - run.Size) * BaselineRatio) };
            }
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        Size = new Vector2(widest, top);
    }

    private static float Largest(List<TextRun> runs)
    {
        var largest = runs[0].Size;
        foreach (var run in runs)
        {
            largest = MathF.Max(largest, run.Size);
        }
        return largest;
    }

    private float Measure(Piece piece) => piece.Sprite is { } sprite
        ? piece.Style.Size * (sprite.Rect.Height > 0f ? sprite.Rect.Width / sprite.Rect.Height : 1f)
        : Width(TextOf(piece), piece.Style);

    private float Width(ReadOnlyMemory<char> text, Style style) => _metrics.Width(text, style.Size, style.Bold);

    private readonly record struct Style(float Size, Color? Color, bool Bold);

    /// <summary>A run of pending characters in one style, or an inline sprite (no characters).</summary>
    private readonly record struct Piece(int Start, int Length, Style Style, Sprite? Sprite);
}
