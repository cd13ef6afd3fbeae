/*
 * Computes the screen rectangles of the ad panel, its progress bar, texts and buttons, and of the
 * banner strip. For builds a fresh immutable layout from the overlay's state and the screen size,
 * so callers hold no layout that could go stale after a resize. The painter draws from it and
 * AdOverlaySystem.Click hit-tests through ButtonAt, which keeps each button's picture and its
 * click area identical.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>Where the overlay's parts sit on a screen of a given size; drawing and clicks both use it.</summary>
public sealed class AdOverlayLayout
{
    public const float BannerHeight = 50;
    public const float BannerWidth = 320;

    private const float PanelMaxWidth = 460;
    private const float PanelHeight = 280;
    private const float Margin = 24;
    private const float ButtonHeight = 52;
    private const float Gap = 12;

    private AdOverlayLayout(Rect panel, Rect progress, Vector2 header, Vector2 subtitle, List<(AdOverlayButton, Rect)> buttons)
    {
        Panel = panel;
        Progress = progress;
        Header = header;
        Subtitle = subtitle;
        Buttons = buttons;
    }

    public Rect Panel { get; }

    public Rect Progress { get; }

    public Vector2 Header { get; }

    public Vector2 Subtitle { get; }

    public IReadOnlyList<(AdOverlayButton Button, Rect Rect)> Buttons { get; }

    public static AdOverlayLayout For(AdOverlay overlay, Vector2 screen)
    {
        // On an 800 x 600 screen the panel is 460 wide with its corner at (170, 160), leaving an
        // inner width of 412 from x = 194.
        var width = MathF.Min(screen.X - (2 * Margin), PanelMaxWidth);
        var panel = Rect.FromCenter(screen / 2, new Vector2(width, PanelHeight));
        var inner = panel.X + Margin;
        var innerWidth = width - (2 * Margin);
        var progress = new Rect(inner, panel.Y + 130, innerWidth, 16);

        var offered = overlay.Buttons;
        // The overlay offers one or two buttons, so the divisor is never zero. Two buttons share
        // 412 as (412 - 12) / 2 = 200 each, at x = 194 and 406.
        var buttonWidth = (innerWidth - (Gap * (offered.Count - 1))) / offered.Count;
        var buttonY = panel.YMax - Margin - ButtonHeight;
        var buttons = offered
            .Select((b, i) => (b, new Rect(inner + (i * (buttonWidth + Gap)), buttonY, buttonWidth, ButtonHeight)))
            .ToList();
        return new AdOverlayLayout(panel, progress, new Vector2(inner, panel.Y + Margin), new Vector2(inner, panel.Y + 72), buttons);
    }

    /// <summary>
    /// Edges count as inside; the gap between buttons and everything outside them give null, which
    /// Click treats as no button.
    /// </summary>
    public AdOverlayButton? ButtonAt(Vector2 point)
    {
        foreach (var (button, rect) in Buttons)
        {
            if (point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The banner strip: 320 × 50 pixels (narrower on a narrower screen) at its position.</summary>
    public static Rect Banner(BannerPosition position, Vector2 screen)
    {
        var width = MathF.Min(BannerWidth, screen.X);
        // The fallback arm centres TopCenter, Center and BottomCenter: on an 800 wide screen x =
        // (800 - 320) / 2 = 240.
        var x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.BottomRight => screen.X - width,
            _ => (screen.X - width) / 2,
        };
        var y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0,
            BannerPosition.Center => (screen.Y - BannerHeight) / 2,
            _ => screen.Y - BannerHeight,
        };
        return new Rect(x, y, width, BannerHeight);
    }
}
