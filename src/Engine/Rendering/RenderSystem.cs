namespace Engine;

/// <summary>
/// The draw pass. Cameras draw by depth (those with a render texture first, so previews are ready
/// for the UI); each draws the renderers its culling mask and view let through, back to front.
/// Then the screen layers draw over the world in increasing order (UI canvases, overlays).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<ScreenLayer> _screenLayers = [];
    private readonly List<Renderer> _visible = [];
    private long _nextSerial;
    private long _nextLayerSerial;

    /// <summary>World drawing comes before every other system's Draw.</summary>
    public override int Order => -1000;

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
    public IDisposable AddScreenLayer(int order, Action<IGraphicsDevice> draw)
    {
        var layer = new ScreenLayer(this, order, _nextLayerSerial++, draw);
        _screenLayers.Add(layer);
        _screenLayers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial));
        return layer;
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
        var bounds = camera.ViewBounds;
        foreach (var renderer in _renderers)
        {
            if (renderer.HasContent && camera.Sees(renderer.SceneObject.Layer) && renderer.WorldBounds.Overlaps(bounds))
            {
                into.Add(renderer);
            }
        }
        into.Sort(RenderOrder.Instance);
        return into;
    }

    protected internal override void Draw() => RenderFrame(Engine.Backend.Graphics);

    /// <summary>Cameras with a render texture first, then by depth; ties in the order they were enabled.</summary>
    public List<Camera> CamerasInDrawOrder() => [.. _cameras.OrderBy(c => c.TargetTexture is null).ThenBy(c => c.Depth)];

    /// <summary>Draws the whole frame onto the device (the engine calls it between BeginFrame and EndFrame).</summary>
    public void RenderFrame(IGraphicsDevice device)
    {
        var ordered = CamerasInDrawOrder();
        if (!ordered.Any(c => c.TargetTexture is null && c.ClearsBackground))
        {
            device.Clear(Color.Black);
        }
        foreach (var camera in ordered)
        {
            RenderCamera(device, camera);
        }
        foreach (var layer in _screenLayers.ToArray())
        {
            Engine.Guard(null, () => layer.Draw(device));
        }
    }

    private void RenderCamera(IGraphicsDevice device, Camera camera)
    {
        var target = camera.TargetTexture;
        if (target is not null)
        {
            if (!target.Handle.IsValid)
            {
                return;
            }
            device.BeginTarget(target.Handle);
        }
        if (camera.ClearsBackground)
        {
            device.Clear(camera.BackgroundColor);
        }
        device.BeginCamera(camera.View);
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
        if (target is not null)
        {
            device.EndTarget();
        }
    }

    private sealed class ScreenLayer(RenderSystem owner, int order, long serial, Action<IGraphicsDevice> draw) : IDisposable
    {
        public int Order => order;

        public long Serial => serial;

        public void Draw(IGraphicsDevice device) => draw(device);

        public void Dispose() => owner._screenLayers.Remove(this);
    }
}
