/*
 * Paints the ad and banner from state held elsewhere, keeping only fixed colours here, so each
 * call redraws the whole picture. AdOverlaySystem.Paint calls DrawBanner before Draw, which lets
 * an open ad cover the banner. Both take their rectangles from AdOverlayLayout and place centred
 * text through DrawCentered.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Services;

/// <summary>Draws the simulated ad and banner in screen pixels, on top of everything else.</summary>
internal static class AdOverlayPainter
{
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.88f);
    private static readonly Color Panel = Color.FromBytes(34, 40, 56);
    private static readonly Color Edge = Color.FromBytes(90, 104, 140);
    private static readonly Color Track = Color.FromBytes(18, 22, 32);
    private static readonly Color Fill = Color.FromBytes(255, 176, 64);
    private static readonly Color Button = Color.FromBytes(64, 132, 220);
    private static readonly Color Quiet = Color.FromBytes(150, 160, 184);
    private static readonly Color BannerFill = Color.FromBytes(24, 28, 40, 235);

    public static void DrawBanner(IGraphicsDevice g, FontHandle font, IBannerAd banner, Vector2 screen)
    {
        var rect = AdOverlayLayout.Banner(banner.Position, screen);
        g.FillRect(rect, BannerFill);
        g.DrawRectOutline(rect, 1, Edge);
        DrawCentered(g, font, $"{LocalizationManager.GetText("Simulated ad")} - {banner.Placement}", rect, 18, Quiet);
    }

    public static void Draw(IGraphicsDevice g, FontHandle font, AdOverlay overlay, Vector2 screen)
    {
        // AdOverlaySystem.Click hit-tests with this same layout call and screen size, so the
        // buttons drawn are the ones that respond; a rectangle shifted only here would break that
        // match.
        var layout = AdOverlayLayout.For(overlay, screen);
        // Later calls paint over earlier ones: backdrop, panel, then texts, bar and buttons.
        g.FillRect(new Rect(0, 0, screen.X, screen.Y), Backdrop);
        g.FillRoundedRect(layout.Panel, 14, Panel);
        g.DrawRoundedRectOutline(layout.Panel, 14, 2, Edge);
        g.DrawText(font, LocalizationManager.GetText("Simulated ad").AsMemory(), layout.Header, 30, 1, Color.White);
        g.DrawText(font, $"{overlay.Network} - {overlay.Placement}".AsMemory(), layout.Subtitle, 18, 1, Quiet);

        g.FillRoundedRect(layout.Progress, 8, Track);
        if (overlay.Progress > 0)
        {
            // The fill shares the track's left edge and scales its width: 2 s into a 5 s video
            // gives 0.4 of the track.
            g.FillRoundedRect(layout.Progress with { Width = layout.Progress.Width * overlay.Progress }, 8, Fill);
        }
        if (overlay.Kind == AdOverlayKind.Rewarded)
        {
            var below = layout.Progress with { Y = layout.Progress.YMax + 10, Height = 24 };
            if (overlay.IsWatched)
            {
                DrawCentered(g, font, LocalizationManager.GetText("Reward earned"), below, 20, Fill);
            }
            else
            {
                DrawCentered(g, font, Countdown(overlay.SecondsLeft), below, 20, Quiet);
            }
        }

        foreach (var (button, rect) in layout.Buttons)
        {
            g.FillRoundedRect(rect, 10, button == AdOverlayButton.Skip ? Quiet.WithAlpha(0.5f) : Button);
            DrawCentered(g, font, LocalizationManager.GetText(Label(button)), rect, 22, Color.White);
        }
    }

    /// <summary>
    /// Both the lookup key and the format string, so a translation must keep {0} or the number
    /// disappears.
    /// </summary>
    public const string CountdownTerm = "Reward in {0} s";

    internal static string Countdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetText(CountdownTerm), seconds);

    /// <summary>
    /// These texts are also lookup keys, since Draw passes them to GetText.
    /// </summary>
    private static string Label(AdOverlayButton button) => button switch
    {
        AdOverlayButton.Skip => "Skip",
        AdOverlayButton.Close => "Close",
        _ => "Visit advertiser",
    };

    private static void DrawCentered(IGraphicsDevice g, FontHandle font, string text, Rect rect, float size, Color color)
    {
        // Measure with the same size and spacing as the draw below, or the text drifts off centre.
        // Text 80 wide in a 200 wide rectangle starts 60 from its left edge; wider text sticks out
        // equally on both sides.
        var measured = g.MeasureText(font, text.AsMemory(), size, 1);
        g.DrawText(font, text.AsMemory(), rect.Center - (measured / 2), size, 1, color);
    }
}
