/*
 * Checks which renderers a camera draws and in what order, and how cameras and screen layers are
 * ordered within a frame. MakeSprite and MakeCamera place simple objects near the origin.
 * DrawOrder then reads the sorted, culled list straight from CollectVisible without drawing, while
 * other tests render a whole frame and read the headless device's counters. The two small textures
 * exist so that sorting by texture can be told apart from sorting by layer, order or position.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

public sealed class RenderOrderTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Texture2D _textureA;
    private readonly Texture2D _textureB;

    /// <summary>
    /// Field initializers run before this body, so the engine already exists when the textures are
    /// created.
    /// </summary>
    public RenderOrderTests()
    {
        _textureA = Texture2D.FromPixels(2, 2, new byte[16]);
        _textureB = Texture2D.FromPixels(2, 2, new byte[16]);
    }

    public void Dispose() => _engine.Dispose();

    private RenderSystem Render => _engine.Engine.System<RenderSystem>();

    private NullGraphicsDevice Device => _engine.Backend.NullGraphics;

    private static Camera MakeCamera(float depth = 0f, string tag = Camera.MainCameraTag)
    {
        var camera = new SceneObject("camera") { Tag = tag }.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Two unrelated layers are set here: layer is the named sorting layer that decides draw order,
    /// and objectLayer is the number tested against a camera's culling mask.
    /// </summary>
    private SpriteRenderer MakeSprite(string name, float y, string layer = "Default", int order = 0, Texture2D? texture = null,
        int objectLayer = 0)
    {
        var obj = new SceneObject(name) { Layer = objectLayer };
        obj.Transform.Position = new Vector3(0f, y, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture ?? _textureA);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private List<string> DrawOrder(Camera camera) => Render.CollectVisible(camera).Select(r => r.Name).ToList();

    [Fact]
    public void LayersDrawBackToFrontThenOrderThenHigherYBehind()
    {
        var camera = MakeCamera();
        MakeSprite("foreground", 0f, "Foreground");
        MakeSprite("ground-high", 2f, "Ground");
        MakeSprite("default-order-5", 0f, order: 5);
        MakeSprite("default-low", -1f);
        MakeSprite("default-high", 1f);
        // Order 100 here and -100 on the overground sprite show that the layer outranks the order.
        // Order in turn outranks height: default-order-5 at y 0 is drawn after default-low at y
        // -1.
        MakeSprite("background", 0f, "Background", order: 100);
        MakeSprite("overground", -3f, "Overground", order: -100);

        Assert.Equal(
            ["background", "ground-high", "default-high", "default-low", "default-order-5", "overground", "foreground"],
            DrawOrder(camera));
    }

    [Fact]
    public void UnknownLayerDrawsAsDefaultWithAWarning()
    {
        using var log = new LogCapture();
        var camera = MakeCamera();
        MakeSprite("ground", 0f, "Ground");
        // The misspelt name is intended. It must fall back to Default, which is drawn between
        // Ground and Overground, and not vanish or jump to the front.
        MakeSprite("typo", 0f, "Forground");
        MakeSprite("over", 0f, "Overground");
        Assert.Equal(["ground", "typo", "over"], DrawOrder(camera));
        Assert.Contains(log.Warnings, w => w.Contains("Forground"));
    }

    [Fact]
    public void CameraSkipsCulledLayersHiddenAndOffscreenRenderers()
    {
        var camera = MakeCamera();
        // Clears bit 5 alone, so objects on layer 5 are hidden and those on other layers stay
        // visible.
        camera.CullingMask = ~(1 << 5);
        MakeSprite("visible", 0f);
        MakeSprite("culled-layer", 0f, objectLayer: 5);
        MakeSprite("far-above", 50f);
        MakeSprite("disabled", 0f).Enabled = false;
        MakeSprite("inactive", 0f).SceneObject.SetActive(false);
        MakeSprite("transparent", 0f).Color = Color.Clear;
        MakeSprite("no-sprite", 0f).Sprite = null;
        var destroyed = MakeSprite("destroyed", 0f);
        // Destroyed at once because no engine step runs before the list is read.
        EngineObject.DestroyImmediate(destroyed.SceneObject);

        Assert.Equal(["visible"], DrawOrder(camera));
    }

    [Fact]
    public void EqualNeighboursAreGroupedByTextureSoTheyShareBatches()
    {
        MakeCamera();
        for (var i = 0; i < 10; i++)
        {
            // The textures alternate in creation order, so drawing in that order would switch
            // texture 10 times. All sprites tie on layer, order and y, which leaves the sort free
            // to group them into two runs.
            MakeSprite($"s{i}", 0f, texture: i % 2 == 0 ? _textureA : _textureB);
        }
        Device.ResetCounters();
        Device.BeginFrame();
        Render.RenderFrame(Device);
        Device.EndFrame();

        Assert.Equal(10, Device.DrawCalls);
        Assert.Equal(2, Device.TextureSwitches);
    }

    [Fact]
    public void OrderIsStableBetweenFramesForIdenticalRenderers()
    {
        var camera = MakeCamera();
        for (var i = 0; i < 20; i++)
        {
            MakeSprite($"s{i}", 0f);
        }
        var first = DrawOrder(camera);
        _engine.Step();
        Assert.Equal(first, DrawOrder(camera));
        // Full ties keep the order of creation, so overlapping sprites do not flicker from frame
        // to frame.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"s{i}"), first);
    }

    [Fact]
    public void CamerasWithTargetsDrawFirstThenScreenCamerasByDepthThenScreenLayersByOrder()
    {
        var drawn = new List<string>();
        var front = MakeCamera(depth: 5f, tag: "Untagged");
        var back = MakeCamera(depth: -1f);
        // This has the highest depth but must still come first, since a camera with a target
        // texture is drawn before the screen cameras, whose order is by rising depth.
        var preview = MakeCamera(depth: 10f, tag: "Untagged");
        preview.TargetTexture = new RenderTexture(64, 64);
        MakeSprite("sprite", 0f);
        using var late = Render.AddScreenLayer(10, _ => drawn.Add("overlay"));
        using var early = Render.AddScreenLayer(-5, _ => drawn.Add("ui"));

        Assert.Equal([preview, back, front], Render.CamerasInDrawOrder());

        Device.BeginFrame();
        Render.RenderFrame(Device);
        Device.EndFrame();
        Assert.Equal(["ui", "overlay"], drawn);
        // The single sprite is drawn once by each of the three cameras; the screen layer callbacks
        // only write to the list.
        Assert.Equal(3, Device.DrawCalls);

        // Disposing the registration removes the layer. The using declaration disposes it again
        // when the test ends, so a second call has to be harmless.
        late.Dispose();
        drawn.Clear();
        Render.RenderFrame(Device);
        Assert.Equal(["ui"], drawn);
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var other = MakeCamera(tag: "Untagged");
        Assert.Null(Camera.Main);
        var main = MakeCamera();
        Assert.Same(main, Camera.Main);
        // The object keeps its tag while the camera is disabled, so Camera.Main has to check both
        // and return null, without falling back to the untagged camera.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        Assert.Same(main, Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
        Assert.Contains(other, Camera.AllCameras);
    }

    [Fact]
    public void ClonedRendererKeepsItsSettingsAndSharesTheSprite()
    {
        var camera = MakeCamera();
        var original = MakeSprite("rover", 0f, "Overground", order: 3);
        original.FlipX = true;
        original.Color = Color.Red;
        // Cloning a component copies its whole object, which is why the camera finds two renderers
        // at the end.
        var copy = EngineObject.Instantiate(original);

        Assert.Equal("Overground", copy.SortingLayerName);
        // The index must agree with the copied name, since a clone with only one of them right
        // could be sorted into the wrong layer.
        Assert.Equal(SortingLayers.IndexOf("Overground"), copy.SortingLayerIndex);
        Assert.Equal(3, copy.SortingOrder);
        Assert.True(copy.FlipX);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Same(original.Sprite, copy.Sprite);
        Assert.Equal(2, Render.CollectVisible(camera).Count);
    }
}
