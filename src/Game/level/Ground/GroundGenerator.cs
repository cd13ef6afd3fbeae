using System.Numerics;
using Core.Common;
using Engine;
using Systems;

/// <summary>
/// The level's endless ground: a vertical strip of pieces that grows upward, one piece per physics step
/// while its top is in view, and drops the pieces that have left the view.
/// </summary>
public sealed class GroundGenerator : Component
{
    /// <summary>The view, widened by half a view below and above, in viewport units.</summary>
    private static readonly Vector2 ViewBias = new(0f, 0.5f);

    public Ground[] prefabs = [];

    public Camera? camera;

    public List<Ground> grounds = [];

    public Vector2 max;

    public Sprite? surfaceSprite;

    // Where the strip starts when it holds no piece: the generator, or the camera after a re-seed.
    private Vector3 _seed;

    protected override void Start()
    {
        camera ??= Camera.Main;
        if (LevelLoader.Find()?.planetPoint?.Region?.Planet is { } planet)
        {
            surfaceSprite = planet.SurfaceSprite;
        }
        Seed(Transform.Position2D);
    }

    protected override void FixedUpdate()
    {
        if (camera is null)
        {
            return;
        }
        if (InCameraView(max))
        {
            Generate(true);
        }
        CleanUp();
        // A camera jump (or a wide view) can leave every piece out of view at once: start the strip
        // again where the camera looks, or the ground would never come back.
        if (grounds.Count == 0 && prefabs.Length > 0)
        {
            var bottom = camera.ViewportToWorldPoint(new Vector3(0.5f, 0f, 0f));
            Seed(new Vector2(Transform.Position.X, bottom.Y));
        }
    }

    public void Generate(bool append)
    {
        if (prefabs.Length == 0)
        {
            return;
        }
        var template = prefabs[GameRandom.Range(0, prefabs.Length)];
        var piece = append ? Append(template) : Prepend(template);
        if (surfaceSprite is not null && piece.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = surfaceSprite;
        }
    }

    public Ground Append(Ground template)
    {
        var start = grounds.Count > 0 ? grounds[^1].Out.Position : _seed;
        var piece = Instantiate(template, Transform);
        piece.Transform.Position = start;
        max = piece.Out.Position2D;
        grounds.Add(piece);
        return piece;
    }

    public Ground Prepend(Ground template)
    {
        var piece = Instantiate(template, Transform);
        if (grounds.Count > 0)
        {
            var first = grounds[0].Transform.Position;
            piece.Transform.Position = first - (grounds[0].Out.Position - first);
        }
        else
        {
            piece.Transform.Position = _seed;
        }
        grounds.Insert(0, piece);
        return piece;
    }

    public void CleanUp()
    {
        // One look at the camera serves every piece of the pass; without a camera no piece is in view.
        CameraViewTest? view = camera is null ? null : new CameraViewTest(camera);
        for (var i = grounds.Count - 1; i >= 0; i--)
        {
            if (view is not { } v || !InView(v, grounds[i]))
            {
                Destroy(grounds[i].SceneObject);
                grounds.RemoveAt(i);
            }
        }
        // The next append waits for the top piece's exit to come into view. Waiting for its start instead
        // would add, every step, a piece lying wholly above the view that this clean-up then destroys.
        if (grounds.Count > 0)
        {
            max = grounds[^1].Out.Position2D;
        }
    }

    public bool InCameraView(Vector2 point) => camera is not null && Utils.InCameraView(camera, point, ViewBias);

    public bool InCameraView(Ground piece) => camera is not null && InView(new CameraViewTest(camera), piece);

    private static bool InView(CameraViewTest view, Ground piece) =>
        view.Contains(piece.Transform.Position2D, ViewBias) || view.Contains(piece.Out.Position2D, ViewBias);

    /// <summary>One piece starting at <paramref name="start"/> and one below it.</summary>
    private void Seed(Vector2 start)
    {
        _seed = new Vector3(start, 0f);
        max = start;
        Generate(true);
        Generate(false);
    }
}
