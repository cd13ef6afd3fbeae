/*
 * Darkens the main camera's picture in two steps each frame. Draw paints the lights additively
 * over the ambient colour into an offscreen map, and the overlay callback DrawOver later
 * multiplies that map over the camera's target. A ready flag links the two, so nothing is darkened
 * in a frame without a manager or a main camera. Lights and managers register themselves when
 * enabled and leave when disabled.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the lights and the active <see cref="LightingManager"/>. Before the cameras draw, it paints
/// a light map (the ambient darkness with every visible light added on top) at half the screen's
/// resolution; after the main camera's renderers it multiplies the map over the picture.
/// </summary>
public sealed class LightingSystem : EngineSystem
{
    /// <summary>Darkness goes over the world before any other camera overlay.</summary>
    public const int OverlayOrder = -100;

    // Light shapes are cached per falloff, rounded to this step.
    private const float FalloffStep = 0.05f;

    private readonly List<Light2D> _lights = [];
    private readonly List<LightingManager> _managers = [];
    /// <summary>
    /// Keyed by the falloff's whole number of steps, so lights of similar softness share one
    /// texture.
    /// </summary>
    private readonly Dictionary<int, Sprite> _shapes = [];
    private IDisposable? _overlay;
    private TextureHandle _lightMap;
    private bool _lightMapReady;

    public override int Order => SystemOrder.Lighting;

    public IReadOnlyList<Light2D> Lights => _lights;

    /// <summary>
    /// The last in the list rules; when it is removed, the one enabled before it takes over.
    /// </summary>
    public LightingManager? Manager => _managers.Count == 0 ? null : _managers[^1];

    /// <summary>Whether the scene is dark now.</summary>
    public bool IsDark => Manager is not null;

    internal void Add(Light2D light) => _lights.Add(light);

    internal void Remove(Light2D light) => _lights.Remove(light);

    internal void Add(LightingManager manager)
    {
        // Removing first moves a manager that is already listed to the end instead of listing it
        // twice.
        _managers.Remove(manager);
        _managers.Add(manager);
        // Registered once, with the first manager, and kept until Shutdown; without a manager the
        // callback returns early.
        _overlay ??= Engine.System<RenderSystem>().AddCameraOverlay(OverlayOrder, DrawOver);
    }

    internal void Remove(LightingManager manager) => _managers.Remove(manager);

    protected internal override void Draw()
    {
        // Reset before the early return, or DrawOver would go on multiplying the last map after
        // the night ends.
        _lightMapReady = false;
        if (Manager is not { } manager || Engine.System<RenderSystem>().MainCamera is not { } camera)
        {
            return;
        }
        var device = Engine.Backend.Graphics;
        var width = Math.Max(1, device.ScreenWidth / 2);
        var height = Math.Max(1, device.ScreenHeight / 2);
        // The first pass also lands here, as the empty handle has size 0 and nothing to release;
        // later it means the window was resized.
        if (_lightMap.Width != width || _lightMap.Height != height)
        {
            if (_lightMap.IsValid)
            {
                device.ReleaseTexture(_lightMap);
            }
            _lightMap = device.CreateRenderTexture(width, height);
        }
        // Only the viewport changes, and the scale follows from its height: with a half height of
        // 5, a map 540 pixels high gets 54 pixels per unit.
        var view = camera.View with { Viewport = new Rect(0f, 0f, width, height) };
        device.BeginTarget(_lightMap);
        device.Clear(manager.Ambient);
        device.BeginCamera(view);
        device.SetBlendMode(BlendMode.Additive);
        var visible = view.VisibleWorldBounds;
        foreach (var light in _lights)
        {
            if (light.Intensity > 0f && light.WorldBounds.Overlaps(visible))
            {
                DrawLight(device, light);
            }
        }
        device.SetBlendMode(BlendMode.Alpha);
        device.EndCamera();
        device.EndTarget();
        _lightMapReady = true;
    }

    private void DrawLight(IGraphicsDevice device, Light2D light)
    {
        var transform = light.Transform;
        Sprite shape;
        Vector2 size;
        if (light.Shape == LightShape.Sprite && light.Sprite is not null)
        {
            shape = light.Sprite;
            var scale = transform.LossyScale;
            size = shape.WorldSize * new Vector2(scale.X, scale.Y);
        }
        else
        {
            shape = ShapeFor(light.Falloff);
            size = new Vector2(light.Radius * 2f);
        }
        // A mirrored object has a negative scale, so the quad gets the absolute size and the signs
        // go in separately as flips.
        var quad = new Quad(transform.Position2D, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), transform.EulerZ,
            shape.Pivot, size.X < 0f, size.Y < 0f);
        // A tint cannot pass 1, so a light stronger than 1 is drawn again until its strength is spent.
        for (var left = light.Intensity; left > 0f; left -= 1f)
        {
            // An intensity of 2.5 draws three times, with strengths 1, 1 and 0.5, which the
            // additive blend sums.
            var tint = light.Color with { A = Math.Min(1f, left) * light.Color.A };
            device.DrawQuad(shape.Texture.Handle, shape.Rect, quad, tint);
        }
    }

    private Sprite ShapeFor(float falloff)
    {
        // Clamping limits the keys to 0..20, and so the cache to 21 discs; a falloff of 0.81 gives
        // 16 and is drawn as 0.8.
        var key = (int)MathF.Round(Math.Clamp(falloff, 0f, 1f) / FalloffStep);
        if (!_shapes.TryGetValue(key, out var shape))
        {
            var texture = SoftDisc.CreateTexture(key * FalloffStep, 128);
            shape = Sprite.Create(texture, texture.Width);
            _shapes[key] = shape;
        }
        return shape;
    }

    private void DrawOver(IGraphicsDevice device, Camera camera)
    {
        // The map was painted through the main camera's view, so it would not line up with another
        // camera's picture.
        if (!_lightMapReady || !ReferenceEquals(camera, Engine.System<RenderSystem>().MainCamera))
        {
            return;
        }
        // The target's size is used because the camera may be drawing into a render texture; the
        // smaller map is stretched to cover it.
        var size = device.TargetSize;
        device.SetBlendMode(BlendMode.Multiply);
        device.DrawQuad(_lightMap, new Rect(0f, 0f, _lightMap.Width, _lightMap.Height),
            Quad.Covering(new Rect(0f, 0f, size.X, size.Y)), Color.White);
        device.SetBlendMode(BlendMode.Alpha);
    }

    protected internal override void Shutdown()
    {
        _overlay?.Dispose();
        foreach (var shape in _shapes.Values)
        {
            shape.Texture.Release();
        }
        _shapes.Clear();
        if (_lightMap.IsValid)
        {
            Engine.Backend.Graphics.ReleaseTexture(_lightMap);
        }
    }
}
