/*
 * Checks what the UI painter sends to the graphics device: nine-slice pieces, radial fill
 * outlines, mask scissors, faded groups and runs of text. Most tests paint on a recording device
 * and read the arguments of the recorded calls by position, so a change in the order of a device
 * method's parameters breaks the casts here. The radial test calls the outline function directly
 * and checks its points.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

public sealed class PainterTests : UiTestBase
{
    /// <summary>
    /// With borders of 24, the 96 × 72 sprite has 24 × 24 corners and a 48 × 24 middle, the numbers
    /// the nine-slice tests work from.
    /// </summary>
    private static Sprite SlicedSprite() =>
        new(new Texture2D(new TextureHandle(7, 96, 72)), new Rect(0f, 0f, 96f, 72f), Quad.CenterPivot,
            border: new Vector4(24f, 24f, 24f, 24f));

    /// <summary>
    /// Pairs each DrawQuad call's source rectangle, argument 1, with the area its quad covers, from
    /// argument 2, in drawing order.
    /// </summary>
    private static List<(Rect Source, Rect Target)> Quads(RecordingDevice recorder) =>
        [.. recorder.Of(nameof(IGraphicsDevice.DrawQuad)).Select(a => ((Rect)a[1]!, Covered((Quad)a[2]!)))];

    private static Rect Covered(Quad quad) => new(quad.Position.X, quad.Position.Y, quad.Size.X, quad.Size.Y);

    [Fact]
    public void NineSliceKeepsCornersAndSamplesASqueezedMiddleAtItsOwnSize()
    {
        var (device, recorder) = RecordingDevice.Create();
        // The target is 200 × 50, so the borders leave a middle of 200 - 48 = 152 by 50 - 48 = 2.
        // The source rows are centred too: 24 + (24 - 2) / 2 = 35.
        new UiPainter(device).DrawSliced(SlicedSprite(), new Rect(10f, 20f, 200f, 50f), Color.White, 1f);

        var quads = Quads(recorder);
        Assert.Equal(9, quads.Count);
        // Top left corner: 24 × 24 from the sprite's corner.
        Assert.Equal((new Rect(0f, 0f, 24f, 24f), new Rect(10f, 20f, 24f, 24f)), quads[0]);
        // Middle row: 2 pixels tall, sampled from the middle 2 rows of the sprite's 24.
        Assert.Equal((new Rect(24f, 35f, 48f, 2f), new Rect(34f, 44f, 152f, 2f)), quads[4]);
        // Bottom right corner.
        Assert.Equal((new Rect(72f, 48f, 24f, 24f), new Rect(186f, 46f, 24f, 24f)), quads[8]);
    }

    [Fact]
    public void NineSliceSmallerThanItsBordersShrinksTheCorners()
    {
        var (device, recorder) = RecordingDevice.Create();
        // Two borders need 48 each way but only 30 × 24 is there, so the corners shrink to half of
        // each side, 15 × 12. They meet without overlapping.
        new UiPainter(device).DrawSliced(SlicedSprite(), new Rect(0f, 0f, 30f, 24f), Color.White, 1f);

        var targets = Quads(recorder).Select(q => q.Target).ToList();
        Assert.Equal(new Rect(0f, 0f, 15f, 12f), targets[0]);
        Assert.Equal(new Rect(15f, 12f, 15f, 12f), targets[^1]);
    }

    [Theory]
    [InlineData(0.25f, true, 3)]
    [InlineData(0.5f, true, 4)]
    [InlineData(1f, true, 6)]
    [InlineData(0.3f, false, 3)]
    public void RadialFillsFollowTheRectsEdgesThroughItsCorners(float amount, bool clockwise, int rimPoints)
    {
        var rect = new Rect(0f, 0f, 100f, 100f);
        var outline = new Vector2[ImageFill.MaxRadialPoints];
        var points = outline[..ImageFill.RadialOutline(rect, amount, clockwise, outline)];

        Assert.Equal(new Vector2(50f, 50f), points[0]);
        Assert.Equal(rimPoints, points.Length - 1);
        Assert.Equal(50f, points[1].X, 3);
        Assert.Equal(0f, points[1].Y, 3);
        foreach (var p in points.Skip(1))
        {
            var onEdge = MathF.Abs(p.X) < 1e-3f || MathF.Abs(p.X - 100f) < 1e-3f || MathF.Abs(p.Y) < 1e-3f ||
                         MathF.Abs(p.Y - 100f) < 1e-3f;
            Assert.True(onEdge, $"{p} is not on the rect's edge");
        }
        if (amount == 0.25f)
        {
            Assert.Equal(new Vector2(100f, 0f), points[2]);
            Assert.Equal(100f, points[3].X, 3);
            Assert.Equal(50f, points[3].Y, 3);
        }
    }

    [Fact]
    public void MasksClipByScissorAndFadedGroupsDrawNothing()
    {
        var view = Target(Root, "view", 20f, 30f, 200f, 100f);
        view.SceneObject.AddComponent<RectMask>();
        Target(view.Transform, "inside", 0f, 0f, 400f, 400f);
        var faded = Box(Root, "faded", 0f, 0f, 100f, 100f);
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Target(faded, "hidden", 0f, 0f, 10f, 10f);
        Engine.Step();

        var (device, recorder) = RecordingDevice.Create();
        new UiPainter(device).DrawCanvas(Canvas);

        Assert.Equal([new Rect(20f, 30f, 200f, 100f)], recorder.Of(nameof(IGraphicsDevice.PushScissor)).Select(a => (Rect)a[0]!));
        Assert.Single(recorder.Of(nameof(IGraphicsDevice.PopScissor)));
        Assert.Equal(2, recorder.Of(nameof(IGraphicsDevice.FillRect)).Count());
    }

    [Fact]
    public void TextDrawsEachRunScaledWithTheCanvas()
    {
        var label = UiFactory.Label(Root, "ab <color=#FF0000>cd</color>", 20f, TextAnchor.UpperLeft);
        label.RectTransform.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(200f, 40f));
        Device.Resize(1080, 1920);
        Engine.Step();

        var (device, recorder) = RecordingDevice.Create();
        new UiPainter(device).DrawCanvas(Canvas);

        var texts = recorder.Of(nameof(IGraphicsDevice.DrawText)).ToList();
        Assert.Equal(["ab ", "cd"], texts.Select(a => a[1]!.ToString()));
        Assert.Equal(new Vector2(20f, 20f), (Vector2)texts[0][2]!);
        Assert.Equal(40f, (float)texts[0][3]!);
        Assert.Equal(new Vector2(20f + 60f, 20f), (Vector2)texts[1][2]!);
        Assert.Equal(Color.Red, (Color)texts[1][5]!);
    }
}
