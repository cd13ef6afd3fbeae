using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. It fills its target
/// (a render texture, else the screen), or a centred column of it when <see cref="MaxAspect"/> is set, and
/// shows 2 × <see cref="OrthographicSize"/> world units from bottom to top. Screen points are window pixels
/// from the top left (like pointer positions); viewport points run from (0, 0) at the bottom left to (1, 1)
/// at the top right of what the camera fills.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize = 5f;

    public Color BackgroundColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>Whether the camera fills its target with the background colour before drawing.</summary>
    public bool ClearsBackground = true;

    /// <summary>
    /// A world area painted with opaque pixels every frame (a level's ground), if any. While it holds the
    /// whole view the camera clears only its target beside the view: under it the clear would be hidden.
    /// </summary>
    public Rect? OpaqueCover;

    /// <summary>One bit per object layer; renderers on layers whose bit is clear are not drawn.</summary>
    public int CullingMask = ~0;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth;

    public RenderTexture? TargetTexture;

    /// <summary>
    /// The widest shape (width ÷ height) the camera shows: a wider target gets a centred column of this shape,
    /// full height, and nothing of the world beside it. 0 fills any target.
    /// </summary>
    public float MaxAspect;

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? Main => GameEngine.CurrentOrNull?.System<RenderSystem>().MainCamera;

    public static IReadOnlyList<Camera> AllCameras =>
        GameEngine.CurrentOrNull?.System<RenderSystem>().Cameras ?? [];

    /// <summary>The pixel size of what the camera draws into.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture is { } target)
            {
                return new Vector2(target.Width, target.Height);
            }
            var graphics = GameEngine.Current.Backend.Graphics;
            return new Vector2(graphics.ScreenWidth, graphics.ScreenHeight);
        }
    }

    public float Aspect => View.Aspect;

    public CameraView View
    {
        get
        {
            var size = PixelSize;
            var width = MaxAspect > 0f ? MathF.Min(size.X, size.Y * MaxAspect) : size.X;
            return new CameraView(Transform.Position2D, OrthographicSize, new Rect((size.X - width) / 2f, 0f, width, size.Y), Transform.EulerZ);
        }
    }

    /// <summary>What the camera can see, in world units.</summary>
    public Rect ViewBounds => View.VisibleWorldBounds;

    /// <summary>Whether <see cref="OpaqueCover"/> hides every pixel of the view (a pixel is painted by its centre, half a pixel inside the view's edge).</summary>
    internal bool CoverHides(in CameraView view) =>
        OpaqueCover is { } cover && view.Viewport.Height > 0f &&
        cover.Contains(view.VisibleWorldBounds.Inflate(-0.5f / view.PixelsPerUnit));

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The world point under a screen pixel; z is the camera's z plus the given distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var world = View.ToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(world, Transform.Position.Z + screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => View.ToWorld(screen);

    /// <summary>The screen pixel of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(View.ToScreen(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    public Vector2 WorldToScreenPoint(Vector2 world) => View.ToScreen(world);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(ScreenToViewport(new Vector2(screen.X, screen.Y)), screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(ViewportToScreen(new Vector2(viewport.X, viewport.Y)), viewport.Z));

    public Vector2 ScreenToViewport(Vector2 screen)
    {
        var filled = View.Viewport;
        return new Vector2((screen.X - filled.X) / filled.Width, 1f - ((screen.Y - filled.Y) / filled.Height));
    }

    public Vector2 ViewportToScreen(Vector2 viewport)
    {
        var filled = View.Viewport;
        return new Vector2(filled.X + (viewport.X * filled.Width), filled.Y + ((1f - viewport.Y) * filled.Height));
    }

    protected internal override void OnEnable() => GameEngine.Current.System<RenderSystem>().Add(this);

    protected internal override void OnDisable() => GameEngine.Current.System<RenderSystem>().Remove(this);
}
