using System.Numerics;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The modal layer of the simulated ad networks: at most one ad at a time, running in unscaled time
/// so it plays while the game is paused. While an ad is open the pointer is taken from the game and
/// the back key closes or skips it (and the game does not see it). It also draws the simulated banner.
/// </summary>
public sealed class AdOverlaySystem : EngineSystem
{
    private AdOverlayButton? _pressed;

    public override int Order => SystemOrder.AdOverlay;

    public AdOverlay? Current { get; private set; }

    public bool IsShowing => Current is { IsOpen: true };

    /// <summary>The screen layer the overlay draws in: over the canvases and anything else the game lays over them.</summary>
    public const int ScreenLayerOrder = UiSystem.ScreenLayerOrder + 1000;

    private IBannerAd? _banner;
    private IDisposable? _screenLayer;
    private Font? _uiFont;
    private bool _uiFontLoaded;

    /// <summary>The font of the overlay's texts; unset, the interface's regular font.</summary>
    public FontHandle Font { get; set; } = FontHandle.None;

    private FontHandle DrawFont => Font != FontHandle.None ? Font : UiFont?.Handle ?? FontHandle.None;

    // Looked up once: a missing font would otherwise be searched for (and warned about) every frame.
    private Font? UiFont
    {
        get
        {
            if (!_uiFontLoaded)
            {
                _uiFont = Engine.Options.Identity.FontPath is { } path ? Engine.Assets.Load<Font>(path) : null;
                _uiFontLoaded = true;
            }
            return _uiFont;
        }
    }

    /// <summary>The banner drawn at the edge of the screen while it is showing.</summary>
    public IBannerAd? Banner
    {
        get => _banner;
        set
        {
            _banner = value;
            if (value is not null)
            {
                JoinScreenLayers();
            }
        }
    }

    public Vector2 ScreenSize => new(Engine.Backend.Graphics.ScreenWidth, Engine.Backend.Graphics.ScreenHeight);

    /// <summary>Opens an ad; null when another one is showing.</summary>
    internal AdOverlay? Open(object owner, string network, string placement, AdOverlayKind kind, float duration, Action? watched, Action<AdOverlayEnd> ended)
    {
        if (IsShowing)
        {
            return null;
        }
        _pressed = null;
        JoinScreenLayers();
        Current = new AdOverlay(owner, network, placement, kind, duration, watched, ended);
        return Current;
    }

    /// <summary>Takes down the owner's ad without reporting anything.</summary>
    internal void Dismiss(object owner)
    {
        if (Current is { } overlay && overlay.Owner == owner)
        {
            overlay.Dismiss();
            Current = null;
        }
    }

    protected internal override void BeforeFrame()
    {
        if (Current is not { IsOpen: true } overlay)
        {
            Current = null;
            return;
        }
        Engine.Input.PointerTakenByUi = true;
        if (Engine.Input.Current.KeysPressed.Remove(Key.Escape))
        {
            overlay.Back();
        }
        Click(overlay, Engine.Input.Current);
        Engine.Input.Current.ConsumePointer();
        overlay.Advance(Engine.Clock.UnscaledDeltaTime);
        if (!overlay.IsOpen)
        {
            Current = null;
        }
    }

    /// <summary>Draws the banner and the open ad, if any; the overlay's screen layer runs it each frame.</summary>
    internal void Paint(IGraphicsDevice device)
    {
        if (_banner is { IsShowing: true } banner)
        {
            AdOverlayPainter.DrawBanner(device, DrawFont, banner, ScreenSize);
        }
        if (Current is { IsOpen: true } overlay)
        {
            AdOverlayPainter.Draw(device, DrawFont, overlay, ScreenSize);
        }
    }

    private void JoinScreenLayers() => _screenLayer ??= Engine.System<RenderSystem>().AddScreenLayer(ScreenLayerOrder, Paint);

    protected internal override void Shutdown()
    {
        _screenLayer?.Dispose();
        _screenLayer = null;
    }

    /// <summary>A button acts when the pointer is pressed and released on it.</summary>
    private void Click(AdOverlay overlay, InputSnapshot input)
    {
        if (!input.PointerPressed && !input.PointerReleased)
        {
            return;
        }
        var under = AdOverlayLayout.For(overlay, ScreenSize).ButtonAt(input.PointerPosition);
        if (input.PointerPressed)
        {
            _pressed = under;
        }
        if (input.PointerReleased)
        {
            if (under is { } button && button == _pressed)
            {
                overlay.Press(button);
            }
            _pressed = null;
        }
    }
}
