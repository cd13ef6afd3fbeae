using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label: font, size, colour, alignment, wrapping, line spacing, optional best fit, and rich text
/// (&lt;color&gt;, &lt;size&gt;, &lt;b&gt;, &lt;sprite name=x&gt; from the sprite table). Alpha comes from the colour.
/// Its preferred size is the text's: unwrapped width, and height at the rect's width.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, ITextTarget
{
    [Setting] private string _text = "";
    [Setting] private Font? _font;
    [Setting] private Font? _boldFont;
    [Setting] private float _fontSize = 24f;
    [Setting] private bool _bold;
    [Setting] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Setting] private bool _wrap = true;
    [Setting] private bool _truncate;
    [Setting] private float _lineSpacing = 1f;
    [Setting] private bool _richText = true;
    [Setting] private bool _bestFit;
    [Setting] private float _minSize = 10f;
    [Setting] private float _maxSize = 40f;
    [Setting] private ISpriteTable? _spriteTable;

    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(0f, 2f);

    // Both blocks are kept and set again when the text changes, so a changing value lays out without garbage.
    private TextBlock? _block;
    private (float Width, float Height)? _blockKey;
    private float _blockScale = 1f;
    private TextBlock? _unwrapped;
    private bool _unwrappedSet;
    private DeviceFontMetrics? _metrics;

    public string Value { get => _text; set => SetText(ref _text, value ?? ""); }

    /// <summary>Lets a <see cref="LocalizedText"/> on the same object drive the label.</summary>
    void ITextTarget.SetText(string text) => Value = text;

    /// <summary>The face; the style's font when unset.</summary>
    public Font? Font { get => _font; set => SetText(ref _font, value); }

    /// <summary>The bold face; with a custom font and none here, bold is drawn twice, offset.</summary>
    public Font? BoldFont { get => _boldFont; set => SetText(ref _boldFont, value); }

    public float FontSize { get => _fontSize; set => SetText(ref _fontSize, MathF.Max(1f, value)); }

    public bool Bold { get => _bold; set => SetText(ref _bold, value); }

    public TextAnchor Alignment { get => _alignment; set => SetText(ref _alignment, value); }

    /// <summary>Wrap at the rect's width (else lines run on).</summary>
    public bool Wrap { get => _wrap; set => SetText(ref _wrap, value); }

    /// <summary>Lines below the rect are not drawn (else they overflow it).</summary>
    public bool Truncate { get => _truncate; set => SetText(ref _truncate, value); }

    public float LineSpacing { get => _lineSpacing; set => SetText(ref _lineSpacing, value); }

    public bool RichText { get => _richText; set => SetText(ref _richText, value); }

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rect.</summary>
    public bool BestFit { get => _bestFit; set => SetText(ref _bestFit, value); }

    public float MinSize { get => _minSize; set => SetText(ref _minSize, value); }

    public float MaxSize { get => _maxSize; set => SetText(ref _maxSize, value); }

    /// <summary>Inline sprites by name; the UI's table when unset.</summary>
    public ISpriteTable? SpriteTable { get => _spriteTable; set => SetText(ref _spriteTable, value); }

    public int LayoutPriority => 0;

    public void CalculateLayoutInput(Axis axis)
    {
    }

    public float GetMinSize(Axis axis) => 0f;

    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? Unwrapped().Size.X : Layout().Size.Y;

    public float GetFlexibleSize(Axis axis) => -1f;

    /// <summary>The text as set for the rect's current size (cached until the text, style or size change).</summary>
    public TextBlock Layout()
    {
        var size = RectTransform.Size;
        _block ??= new TextBlock();
        if (_blockKey == (size.X, size.Y))
        {
            return _block;
        }
        _blockScale = _bestFit ? FitScale(size) : 1f;
        Set(_block, new TextSettings(_fontSize, _lineSpacing, _wrap, size.X, _alignment, _bold, _blockScale));
        _blockKey = (size.X, size.Y);
        return _block;
    }

    private TextBlock Unwrapped()
    {
        _unwrapped ??= new TextBlock();
        if (!_unwrappedSet)
        {
            Set(_unwrapped, new TextSettings(_fontSize, _lineSpacing, Wrap: false, Bold: _bold));
            _unwrappedSet = true;
        }
        return _unwrapped;
    }

    /// <summary>The font size actually drawn (differs from <see cref="FontSize"/> under best fit).</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!_bestFit)
            {
                return _fontSize;
            }
            // The fit is searched once per layout, not on every read.
            Layout();
            return _fontSize * _blockScale;
        }
    }

    protected internal override void Draw(UiPainter painter, float groupAlpha)
    {
        var block = Layout();
        var rect = RectTransform;
        var origin = rect.TransformPoint(new Vector3(rect.Rect.Min, 0f));
        var scale = UiPainter.PixelScale(rect);
        var size = rect.Size;
        var top = (size.Y - block.Size.Y) * _alignment.Fraction(Axis.Vertical);
        var baseColor = DrawColor(groupAlpha);
        var fonts = Fonts();
        foreach (var line in block.Lines)
        {
            if (_truncate && line.Top + line.Height > size.Y + 0.5f && line != block.Lines[0])
            {
                break;
            }
            foreach (var run in line.Runs)
            {
                var at = new Vector2(origin.X, origin.Y) + (new Vector2(run.X, top + run.Y) * scale);
                if (run.Sprite is { } sprite)
                {
                    var white = Color.White * Tint;
                    var box = UiPainter.Snap(new Rect(at.X, at.Y, run.Width * scale, run.Size * scale));
                    painter.DrawSprite(sprite, sprite.Rect, box, white with { A = white.A * groupAlpha });
                    continue;
                }
                var color = run.Color is { } own ? (own * Tint) with { A = own.A * baseColor.A } : baseColor;
                var font = run.Bold ? fonts.Bold ?? fonts.Regular : fonts.Regular;
                var fakeBold = run.Bold && fonts.Bold is null;
                if (ShadowColor.A > 0f)
                {
                    var shadow = ShadowColor with { A = ShadowColor.A * color.A };
                    painter.DrawText(font, fakeBold, run.Text, at + (ShadowOffset * scale), run.Size * scale, shadow);
                }
                painter.DrawText(font, fakeBold, run.Text, at, run.Size * scale, color);
            }
        }
    }

    private void Set(TextBlock block, TextSettings settings)
    {
        var sprites = _spriteTable ?? GameEngine.Current.System<UiSystem>().Style.Sprites;
        block.Set(_text, _richText, settings, Metrics(), sprites);
    }

    /// <summary>Measures with this label's faces (kept while they and the device stay).</summary>
    internal IFontMetrics Metrics()
    {
        var fonts = Fonts();
        var device = GameEngine.Current.Backend.Graphics;
        if (_metrics is null || !_metrics.Of(device, fonts.Regular, fonts.Bold))
        {
            _metrics = new DeviceFontMetrics(device, fonts.Regular, fonts.Bold);
        }
        return _metrics;
    }

    private (Font? Regular, Font? Bold) Fonts()
    {
        if (_font is not null)
        {
            return (_font, _boldFont);
        }
        var style = GameEngine.Current.System<UiSystem>().Style;
        return (style.Font, _boldFont ?? style.BoldFont);
    }

    /// <summary>The largest whole size within the limits whose text fits the rect, as a factor of the font size.</summary>
    private float FitScale(Vector2 box)
    {
        int low = (int)MathF.Ceiling(_minSize), high = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var block = _block!;
            Set(block, new TextSettings(_fontSize, _lineSpacing, _wrap, box.X, _alignment, _bold, mid / _fontSize));
            if (block.Size.Y <= box.Y + 0.01f && block.Size.X <= box.X + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best / _fontSize;
    }

    private void SetText<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _blockKey = null;
        _unwrappedSet = false;
        MarkLayoutDirty();
    }
}
