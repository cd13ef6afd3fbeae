using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps the canvases: fits them to the window, runs pending layout once before the event system
/// reads rects and again before drawing, and draws them as a screen layer over the world cameras.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>The screen layer of the canvases; overlays that must cover the UI use a higher one.</summary>
    public const int ScreenLayerOrder = 0;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawing = [];
    private UiPainter? _painter;
    private IDisposable? _screenLayer;
    private UiStyle? _style;
    private long _nextSerial;
    private readonly Dictionary<Canvas, long> _serials = [];

    public override int Order => SystemOrder.Ui;

    internal LayoutQueue Layout { get; } = new();

    /// <summary>The look new widgets get: the game's fonts and palette and the skin, loaded on first use.</summary>
    public UiStyle Style
    {
        get => _style ??= UiStyle.Load(Engine.Assets, Engine.Options.Identity);
        set => _style = value;
    }

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => new(Engine.Backend.Graphics.ScreenWidth, Engine.Backend.Graphics.ScreenHeight);

    /// <summary>Root canvases, bottom first: by sort order, then in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        _serials[canvas] = _nextSerial++;
        _canvases.Add(canvas);
        SortCanvases();
        _screenLayer ??= Engine.System<RenderSystem>().AddScreenLayer(ScreenLayerOrder, Draw);
        Engine.System<EventSystem>();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _serials.Remove(canvas);
        HitChanges.Bump();
    }

    internal void SortCanvases()
    {
        _canvases.Sort((a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : _serials[a].CompareTo(_serials[b]));
        HitChanges.Bump();
    }

    internal void FitCanvas(Canvas canvas)
    {
        if (canvas.IsRoot)
        {
            canvas.Fit(ScreenSize);
        }
    }

    /// <summary>Fits the canvases to the window and runs pending layout, so rects are current.</summary>
    public void Refresh()
    {
        // Fitting runs no component code, so the list cannot change under the loop.
        foreach (var canvas in _canvases)
        {
            FitCanvas(canvas);
        }
        Layout.Flush();
    }

    /// <summary>Whether a canvas draws and takes input now as a root of its own.</summary>
    internal static bool IsLiveRoot(Canvas canvas) => canvas.IsActiveAndEnabled && canvas.IsRoot;

    protected internal override void LateFrame() => Refresh();

    private void Draw(IGraphicsDevice device)
    {
        Refresh();
        var painter = _painter is { } kept && kept.Device == device ? kept : _painter = new UiPainter(device);
        // Graphics may switch canvases while drawing, so draw from a copy, kept between frames.
        _drawing.Clear();
        foreach (var canvas in _canvases)
        {
            if (IsLiveRoot(canvas))
            {
                _drawing.Add(canvas);
            }
        }
        foreach (var canvas in _drawing)
        {
            painter.DrawCanvas(canvas);
        }
        _drawing.Clear();
    }

    protected internal override void Shutdown()
    {
        _screenLayer?.Dispose();
        _screenLayer = null;
    }
}
