/*
 * Checks the canvas scale for several window sizes, first by asking the CanvasScaler directly and
 * then by resizing the device and reading where anchored widgets land on screen. Expected
 * positions are in screen pixels, so offsets and sizes given in canvas units are multiplied by the
 * scale.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Core;

public sealed class CanvasScalerTests : UiTestBase
{
    /// <summary>
    /// The cases measure against 540 × 960. For 1920 × 1080 the width ratio is 3.5556 and the
    /// height ratio 1.125: match 0 takes the first, match 1 the second, and 0.5 their geometric
    /// mean, √(3.5556 × 1.125) = 2. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 3.5556f)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.125f)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(1920, 1080, ScreenMatchMode.Expand, 0f, 1.125f)]
    [InlineData(1920, 1080, ScreenMatchMode.Shrink, 0f, 3.5556f)]
    [InlineData(540, 1200, ScreenMatchMode.Expand, 0f, 1f)]
    public void ScaleFactorFollowsTheMatchMode(int width, int height, ScreenMatchMode mode, float match, float expected)
    {
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFactorFor(new Vector2(width, height)), 3);
    }

    // A bottom-centred button, a top-right badge and a full-width bar, on a phone window and a wide one.
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1920, 1080, 1.125f)]
    [InlineData(720, 1280, 1.3333f)]
    public void AnchoredWidgetsStayInPlaceAtAnyWindowSize(int width, int height, float scale)
    {
        var button = UiFactory.Rect(Root, "button");
        button.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(240f, 64f));
        var badge = UiFactory.Rect(Root, "badge");
        badge.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(48f, 48f));
        var bar = UiFactory.Rect(Root, "bar");
        bar.StretchWidth(0f, 0f, 80f);

        Device.Resize(width, height);
        Engine.Step();

        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        // Goes on with the exact factor. The rounded 1.3333 would make the button 319.992 wide
        // instead of 320 and fail at two decimals.
        scale = Canvas.ScaleFactor;
        var screen = new Vector2(width, height);
        var b = button.WorldRect;
        Assert.Equal(screen.X / 2f, b.Center.X, 2);
        // Y grows downwards, so an offset of -40 lifts the bottom edge 40 canvas units above the
        // window's lower edge.
        Assert.Equal(screen.Y - (40f * scale), b.YMax, 2);
        Assert.Equal(240f * scale, b.Width, 2);
        var badgeRect = badge.WorldRect;
        Assert.Equal(screen.X - (16f * scale), badgeRect.XMax, 2);
        Assert.Equal(16f * scale, badgeRect.Y, 2);
        AssertRect(new Rect(0f, 0f, width, 80f * scale), bar.WorldRect, 0.05f);
    }
}
