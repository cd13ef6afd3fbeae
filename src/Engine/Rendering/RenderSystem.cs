namespace Engine;

/// <summary>
/// The draw pass. Cameras draw by depth (those with a render texture first, so previews are ready
/// for the UI); each draws the renderers its culling mask and view let through, back to front.
/// After its renderers a camera runs the camera overlays (darkness layers) into the same target; a
/// screen camera with an active post effect draws all that into an offscreen frame that the effect
/// then presents. Then the screen layers draw over the world in increasing order (UI canvases, overlays).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Step<Action<IGraphicsDevice>>> _screenLayers = [];
    private readonly List<Step<Action<IGraphicsDevice, Camera>>> _cameraOverlays = [];
    private readonly Dictionary<Camera, IPostEffect> _postEffects = [];
    private readonly List<Renderer> _visible = [];
    private RenderOrder[] _sortKeys = [];
    private Renderer[] _sortItems = [];
    private readonly List<Camera> _ordered = [];
    private readonly List<Step<Action<IGraphicsDevice>>> _layerRun = [];
    private readonly List<Step<Action<IGraphicsDevice, Camera>>> _overlayRun = [];
    private TextureHandle _frame;
    private long _nextSerial;
    private long _nextLayerSerial;

    public override int Order => SystemOrder.Render;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Adds a screen-space drawing step, run each frame after the cameras in increasing order
    /// (ties in the order added). Dispose the result to remove it.
    /// </summary>
    public IDisposable AddScreenLayer(int order, Action<IGraphicsDevice> draw) => AddStep(_screenLayers, order, draw);

    /// <summary>
    /// Adds a step run after each camera's renderers, drawing into that camera's target in target
    /// pixels (no camera begun), in increasing order. Dispose the result to remove it.
    /// </summary>
    public IDisposable AddCameraOverlay(int order, Action<IGraphicsDevice, Camera> draw) =>
        AddStep(_cameraOverlays, order, draw);

    private Step<TDraw> AddStep<TDraw>(List<Step<TDraw>> steps, int order, TDraw draw)
    {
        var step = new Step<TDraw>(steps, order, _nextLayerSerial++, draw);
        steps.Add(step);
        steps.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial));
        return step;
    }

    /// <summary>Routes a screen camera's picture through an effect while the effect is active; null removes it.</summary>
    public void SetPostEffect(Camera camera, IPostEffect? effect)
    {
        if (effect is null)
        {
            _postEffects.Remove(camera);
        }
        else
        {
            _postEffects[camera] = effect;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        if (renderer.SlotIndex >= 0)
        {
            return;
        }
        renderer.Serial = _nextSerial++;
        renderer.SlotIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.SlotIndex;
        if (index < 0)
        {
            return;
        }
        var last = _renderers[^1];
        _renderers[index] = last;
        last.SlotIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.SlotIndex = -1;
    }

    /// <summary>The renderers a camera would draw this frame, back to front.</summary>
    public List<Renderer> CollectVisible(Camera camera, List<Renderer>? into = null)
    {
        into ??= [];
        into.Clear();
        if (_sortKeys.Length < _renderers.Count)
        {
            _sortKeys = new RenderOrder[_renderers.Count * 2];
            _sortItems = new Renderer[_renderers.Count * 2];
        }
        var count = 0;
        var bounds = camera.ViewBounds;
        foreach (var renderer in _renderers)
        {
            if (renderer.HasContent && camera.Sees(renderer.SceneObject.Layer) && renderer.WorldBounds.Overlaps(bounds))
            {
                _sortKeys[count] = RenderOrder.Of(renderer);
                _sortItems[count++] = renderer;
            }
        }
        // Keys and renderers sorted side by side: the keys' own comparison, no delegate per compare.
        _sortKeys.AsSpan(0, count).Sort(_sortItems.AsSpan(0, count));
        foreach (var renderer in _sortItems.AsSpan(0, count))
        {
            into.Add(renderer);
        }
        // Renderers are not held past the frame.
        Array.Clear(_sortItems, 0, count);
        return into;
    }

    protected internal override void Draw() => RenderFrame(Engine.Backend.Graphics);

    /// <summary>Cameras with a render texture first, then by depth; ties in the order they were enabled.</summary>
    public List<Camera> CamerasInDrawOrder(List<Camera>? into = null)
    {
        into ??= [];
        into.Clear();
        // An insertion sort: stable, and there are only a few cameras.
        foreach (var camera in _cameras)
        {
            var at = into.Count;
            while (at > 0 && DrawOrder(into[at - 1], camera) > 0)
            {
                at--;
            }
            into.Insert(at, camera);
        }
        return into;
    }

    private static int DrawOrder(Camera a, Camera b)
    {
        var byTarget = (a.TargetTexture is null).CompareTo(b.TargetTexture is null);
        return byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
    }

    /// <summary>Draws the whole frame onto the device (the engine calls it between BeginFrame and EndFrame).</summary>
    public void RenderFrame(IGraphicsDevice device)
    {
        var ordered = CamerasInDrawOrder(_ordered);
        if (!AnyClearsScreen(ordered))
        {
            device.Clear(Color.Black);
        }
        foreach (var camera in ordered)
        {
            RenderCamera(device, camera);
        }
        // Layers may remove themselves while drawing, so run a copy (kept between frames).
        _layerRun.AddRange(_screenLayers);
        foreach (var layer in _layerRun)
        {
            try
            {
                layer.Draw(device);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, null);
            }
        }
        _layerRun.Clear();
    }

    private static bool AnyClearsScreen(List<Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is null && camera.ClearsBackground)
            {
                return true;
            }
        }
        return false;
    }

    private void RenderCamera(IGraphicsDevice device, Camera camera)
    {
        var target = camera.TargetTexture;
        var post = target is null && _postEffects.TryGetValue(camera, out var effect) && effect.IsActive ? effect : null;
        if (target is not null)
        {
            if (!target.Handle.IsValid)
            {
                return;
            }
            device.BeginTarget(target.Handle);
        }
        else if (post is not null)
        {
            device.BeginTarget(FrameTexture(device));
        }
        // A column camera's world and overlays stay in its column; the sides keep the background.
        var view = camera.View;
        if (camera.ClearsBackground)
        {
            ClearBackground(device, camera, view);
        }
        var column = view.Viewport.Width < camera.PixelSize.X;
        if (column)
        {
            device.PushScissor(view.Viewport);
        }
        device.BeginCamera(view);
        Material? current = null;
        foreach (var renderer in CollectVisible(camera, _visible))
        {
            if (!ReferenceEquals(renderer.Material, current))
            {
                current?.Unapply(device);
                current = renderer.Material;
                current?.Apply(device);
            }
            renderer.Render(device);
        }
        current?.Unapply(device);
        device.EndCamera();
        _overlayRun.AddRange(_cameraOverlays);
        foreach (var overlay in _overlayRun)
        {
            try
            {
                overlay.Draw(device, camera);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, null);
            }
        }
        _overlayRun.Clear();
        if (column)
        {
            device.PopScissor();
        }
        if (target is not null || post is not null)
        {
            device.EndTarget();
        }
        if (post is not null)
        {
            // No lambda here: its captures would be allocated on every call, effect or not.
            try
            {
                post.Present(device, _frame);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, null);
            }
        }
    }

    /// <summary>The whole target in the background colour, or only beside the view when the camera's opaque cover hides the view.</summary>
    private static void ClearBackground(IGraphicsDevice device, Camera camera, in CameraView view)
    {
        if (!camera.CoverHides(view))
        {
            device.Clear(camera.BackgroundColor);
            return;
        }
        var size = camera.PixelSize;
        var filled = view.Viewport;
        ClearPart(device, camera.BackgroundColor, new Rect(0f, 0f, filled.X, size.Y));
        ClearPart(device, camera.BackgroundColor, new Rect(filled.XMax, 0f, size.X - filled.XMax, size.Y));
    }

    private static void ClearPart(IGraphicsDevice device, Color color, Rect part)
    {
        if (part.Width > 0f)
        {
            device.PushScissor(part);
            device.Clear(color);
            device.PopScissor();
        }
    }

    /// <summary>The offscreen frame for post effects, remade when the screen changes size.</summary>
    private TextureHandle FrameTexture(IGraphicsDevice device)
    {
        if (_frame.Width != device.ScreenWidth || _frame.Height != device.ScreenHeight)
        {
            if (_frame.IsValid)
            {
                device.ReleaseTexture(_frame);
            }
            _frame = device.CreateRenderTexture(device.ScreenWidth, device.ScreenHeight);
        }
        return _frame;
    }

    /// <summary>An ordered drawing step; disposing it takes it out of its list.</summary>
    private sealed class Step<TDraw>(List<Step<TDraw>> steps, int order, long serial, TDraw draw) : IDisposable
    {
        public int Order => order;

        public long Serial => serial;

        public TDraw Draw => draw;

        public void Dispose() => steps.Remove(this);
    }
}
