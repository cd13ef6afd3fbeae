/*
 * Pins down the camera's conversions between world, screen and viewport points, and how its view
 * follows the window, a render texture or a widest allowed shape. MakeCamera sizes the headless
 * window and places an orthographic camera in it, and the tests compare converted points with
 * numbers worked out by hand. The last test draws real frames and records the clip in force for a
 * renderer and for an overlay.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The default size of 5 is half the view's height, so 10 world units are shown from top to
    /// bottom. The camera stands at z = -10, which puts the plane z = 0 at a depth of 10.
    /// </summary>
    private Camera MakeCamera(int width, int height, float x = 0f, float y = 0f, float size = 5f)
    {
        _engine.Backend.NullGraphics.Resize(width, height);
        var obj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(x, y, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    // Screen pixels from the top left; 5 units of half height means 96 px per unit at 960 high, 108 at 1080.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 270f, 480f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, 0f, 0f, -2.8125f, 5f)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 2.8125f, -5f)]
    [InlineData(540, 960, 3f, 10f, 270f, 384f, 3f, 11f)]
    [InlineData(1920, 1080, 0f, 0f, 960f, 540f, 0f, 0f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, -8.888889f, 5f)]
    [InlineData(1920, 1080, -4f, 2f, 1068f, 540f, -3f, 2f)]
    public void ScreenAndWorldPointsConvertBothWays(int width, int height, float camX, float camY,
        float screenX, float screenY, float worldX, float worldY)
    {
        var camera = MakeCamera(width, height, camX, camY);

        // The depth of 10 lands the point on z = 0. In the fourth case pixel 384 is 96 above the
        // middle row 480, which is one unit, so a camera at y = 10 gives 11. In the last, 108
        // pixels right of 960 is one unit at 1080 high, so -4 becomes -3.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));
        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 3);
    }

    /// <summary>
    /// Viewport y grows upwards, unlike screen y. In the third case 0.75 is a quarter of the 10
    /// unit height above the middle, hence 2.5; in the fourth, 0.25 is a quarter of 17.78 units
    /// left of it, hence -4.444.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, -2.8125f, -5f)]
    [InlineData(540, 960, 1f, 1f, 2.8125f, 5f)]
    [InlineData(540, 960, 0.5f, 0.75f, 0f, 2.5f)]
    [InlineData(1920, 1080, 0.25f, 0.5f, -4.444444f, 0f)]
    public void ViewportRunsFromBottomLeftToTopRight(int width, int height, float vx, float vy, float worldX, float worldY)
    {
        var camera = MakeCamera(width, height);

        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 0f));
        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);

        var viewport = camera.WorldToViewportPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(vx, viewport.X, 3);
        Assert.Equal(vy, viewport.Y, 3);
    }

    [Fact]
    public void ARotatedCameraTurnsTheWorldTheOtherWayOnScreen()
    {
        var camera = MakeCamera(540, 960);
        camera.Transform.EulerZ = 90f;
        // Turned a quarter counter-clockwise, the camera's up is world -x and its right is world +y.
        var right = camera.WorldToScreenPoint(new Vector2(0f, 1f));
        // One unit is 96 pixels at this height, so the point one unit up in the world shows 96
        // pixels right of the centre.
        Assert.Equal(270f + 96f, right.X, 2);
        Assert.Equal(480f, right.Y, 2);
        var up = camera.WorldToScreenPoint(new Vector2(-1f, 0f));
        Assert.Equal(270f, up.X, 2);
        // Screen y grows downwards, so up on the screen means a smaller number.
        Assert.Equal(480f - 96f, up.Y, 2);
        var back = camera.ScreenToWorldPoint(right);
        Assert.Equal(0f, back.X, 3);
        Assert.Equal(1f, back.Y, 3);
    }

    [Fact]
    public void ARenderTextureTargetSetsTheCamerasPixelSize()
    {
        var camera = MakeCamera(540, 960);
        // The texture takes the place of the 540 × 960 window: its shape is 200 / 100 = 2, which
        // at 10 units high shows 20 units across.
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(new Vector2(200, 100), camera.PixelSize);
        Assert.Equal(2f, camera.Aspect, 3);
        Assert.Equal(new Vector2(100f, 50f), camera.WorldToScreenPoint(Vector2.Zero));
        Assert.Equal(20f, camera.ViewBounds.Width, 3);
    }

    [Fact]
    public void ViewBoundsFollowTheWindowShape()
    {
        var camera = MakeCamera(540, 960, x: 1f, y: 2f);
        Assert.Equal(Rect.FromCenter(new Vector2(1f, 2f), new Vector2(5.625f, 10f)), camera.ViewBounds);
        // The bounds have been read once already, so a camera that held on to them would fail
        // here. The height stays at 10 and only the width follows the window.
        _engine.Backend.NullGraphics.Resize(1920, 1080);
        Assert.Equal(10f * 16f / 9f, camera.ViewBounds.Width, 3);
        Assert.Equal(10f, camera.ViewBounds.Height, 3);
    }

    /// <summary>
    /// In the first case the column is 0.5 × 800 = 400 pixels wide, leaving (1200 - 400) / 2 = 400
    /// on its left, and shows 5 units. In the second the window's own shape, 0.5625, is already
    /// narrower than 0.6, so nothing is cut. A limit of 0 means none, and the full 15 units show.
    /// </summary>
    [Theory]
    [InlineData(1200, 800, 0.5f, 5f, 400f)]
    [InlineData(540, 960, 0.6f, 5.625f, 0f)]
    [InlineData(1200, 800, 0f, 15f, 0f)]
    public void AWidestShapeShowsACentredColumnOfAWiderWindow(int width, int height, float maxAspect, float shownWidth, float left)
    {
        var camera = MakeCamera(width, height);
        camera.MaxAspect = maxAspect;

        Assert.Equal(shownWidth, camera.ViewBounds.Width, 3);
        Assert.Equal(10f, camera.ViewBounds.Height, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), camera.WorldToScreenPoint(Vector2.Zero));
        // The column's top left pixel must be the view's top left corner in world units, and
        // viewport (0, 1) as well.
        var corner = camera.ScreenToWorldPoint(new Vector2(left, 0f));
        Assert.Equal(-shownWidth / 2f, corner.X, 3);
        Assert.Equal(5f, corner.Y, 3);
        Assert.Equal(new Vector2(left, 0f), camera.ViewportToScreen(new Vector2(0f, 1f)));
        // Viewport x reaches 1 at the column's right edge, not at the window's.
        var edge = camera.WorldToViewportPoint(new Vector3(shownWidth / 2f, 0f, 0f));
        Assert.Equal(1f, edge.X, 3);
        Assert.Equal(0.5f, edge.Y, 3);
    }

    /// <summary>Draws nothing; notes the clip in force when it is drawn.</summary>
    private sealed class ClipProbe : Renderer
    {
        public List<Rect?> Clips { get; } = [];

        public override bool HasContent => true;

        /// <summary>
        /// A unit square round the object, which stays at the origin and so lies in the middle of
        /// the camera's view.
        /// </summary>
        public override Rect WorldBounds => Rect.FromCenter(Transform.Position2D, Vector2.One);

        /// <summary>
        /// The clip has to be read during the draw, as it may differ once the frame is over. The
        /// cast ties this probe to the headless device.
        /// </summary>
        public override void Render(IGraphicsDevice device) => Clips.Add(((NullGraphicsDevice)device).Scissor);
    }

    [Fact]
    public void AColumnCameraDrawsItsWorldAndOverlaysInItsColumnOnly()
    {
        var camera = MakeCamera(1200, 800);
        var render = _engine.Engine.System<RenderSystem>();
        var device = _engine.Backend.NullGraphics;
        var probe = new SceneObject("probe").AddComponent<ClipProbe>();
        var overlays = new List<Rect?>();
        // Overlays are drawn by a callback and not as renderers, so their clip is noted
        // separately; the registration ends with the test.
        using var overlay = render.AddCameraOverlay(0, (_, _) => overlays.Add(device.Scissor));
        void Draw()
        {
            device.BeginFrame();
            render.RenderFrame(device);
            device.EndFrame();
        }

        // The limited frame comes first, so the null expected from the second shows that the
        // column's clip does not linger.
        camera.MaxAspect = 0.5f;
        Draw();
        camera.MaxAspect = 0f;
        Draw();

        // Half of 800 gives a width of 400, centred in 1200 from x = 400.
        Rect? column = new Rect(400f, 0f, 400f, 800f);
        Assert.Equal([column, null], probe.Clips);
        Assert.Equal([column, null], overlays);
    }
}
