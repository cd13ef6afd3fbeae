using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

public sealed class TextTests : UiTestBase
{
    // The headless device's letters are half the size wide and a line is the size high; the box is 100 × 20.
    [Theory]
    [InlineData("abcdefghij", true, 20f)]
    [InlineData("abcdefghijklmnopqrst", true, 10f)]
    [InlineData("abcde", true, 20f)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", false, 10f)]
    [InlineData("ab cd", true, 20f)]
    public void BestFitTakesTheLargestSizeThatFitsTheRect(string value, bool wrap, float expected)
    {
        var label = UiFactory.Label(Root, value);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 20f));
        label.Wrap = wrap;
        label.BestFit = true;
        label.MinSize = 10f;
        label.MaxSize = 40f;

        // Ten letters at 20 fill the 100 exactly, while five are held to 20 by the height.
        // Twenty-six unwrapped letters need 130 even at 10, so MinSize wins over fitting.
        Assert.Equal(expected, label.DrawnFontSize);
    }

    [Fact]
    public void TruncatedTextDrawsOnlyTheLinesThatFit()
    {
        var label = UiFactory.Label(Root, "one\ntwo\nthree", 20f);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 45f));
        label.Truncate = true;
        Engine.Step();
        var (device, recorder) = RecordingDevice.Create();

        new UiPainter(device).DrawCanvas(Canvas);

        Assert.Equal(["one", "two"], recorder.Of(nameof(IGraphicsDevice.DrawText)).Select(a => a[1]!.ToString()));
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var label = UiFactory.Label(Root, "aaaa bbbb cccc", 20f);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 20f));

        // 14 characters × 10 = 140, ignoring the rect; wrapped at 100 they make two lines of 20.
        Assert.Equal(140f, label.GetPreferredSize(Axis.Horizontal));
        Assert.Equal(40f, label.GetPreferredSize(Axis.Vertical));
    }
}
