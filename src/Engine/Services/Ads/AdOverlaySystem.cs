using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The modal layer of the simulated ad networks: at most one ad at a time, running in unscaled time
/// so it plays while the game is paused. While an ad is open the pointer is taken from the game and
/// the back key closes or skips it (and the game does not see it). It also draws the simulated banner.
/// </summary>
public sealed class AdOverlaySystem : EngineSystem
{
    private AdOverlayButton? _pressed;

    /// <summary>Runs before the UI and the game so the ad owns the pointer first.</summary>
    public override int Order => -1000;

    public AdOverlay? Current { get; private set; }

    public bool IsShowing => Current is { IsOpen: true };

    /// <summary>The font of the overlay's texts; unset, the interface's regular font.</summary>
    public FontHandle Font { get; set; } = FontHandle.None;

    private FontHandle DrawFont => Font != FontHandle.None
        ? Font
        : Engine.Assets.Load<Font>(global::Engine.UI.UiStyle.FontPath)?.Handle ?? FontHandle.None;

    /// <summary>The banner drawn at the edge of the screen while it is showing.</summary>
    public IBannerAd? Banner { get; set; }

    public Vector2 ScreenSize => new(Engine.Backend.Graphics.ScreenWidth, Engine.Backend.Graphics.ScreenHeight);

    /// <summary>Opens an ad; null when another one is showing.</summary>
    internal AdOverlay? Open(object owner, string network, string placement, AdOverlayKind kind, float duration, Action? watched, Action<AdOverlayEnd> ended)
    {
        if (IsShowing)
        {
            return null;
        }
        _pressed = null;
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
        overlay.Advance(Engine.Clock.UnscaledDeltaTime);
        if (!overlay.IsOpen)
        {
            Current = null;
        }
    }

    protected internal override void Draw()
    {
        var g = Engine.Backend.Graphics;
        if (Banner is { IsShowing: true } banner)
        {
            AdOverlayPainter.DrawBanner(g, DrawFont, banner, ScreenSize);
        }
        if (Current is { IsOpen: true } overlay)
        {
            AdOverlayPainter.Draw(g, DrawFont, overlay, ScreenSize);
        }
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
