/*
 * Guards the bounds that a sprite renderer keeps between frames against going stale. The test
 * reads them once, makes a single change chosen by name, reads them again and compares the result
 * with the table in Changes. That table's names must match the switch cases, since an unmatched
 * name changes nothing.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

/// <summary>The bounds a sprite renderer keeps between frames follow every change that moves or reshapes it.</summary>
public sealed class SpriteBoundsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The 100 × 50 pixel sprite measures 1 × 0.5 units, so centred on the origin it starts at
    /// (-0.5, -0.25). Moving it to (3, 4) gives (2.5, 3.75), and doubling the parent's scale
    /// doubles both corner and size.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Changes => new()
    {
        // What changed after the bounds were read; the bounds then (min x, min y, width, height).
        { "nothing", -0.5f, -0.25f, 1f, 0.5f },
        { "moved", 2.5f, 3.75f, 1f, 0.5f },
        { "parent moved", -2.5f, -0.25f, 1f, 0.5f },
        { "parent scaled", -1f, -0.5f, 2f, 1f },
        { "turned", -0.25f, -0.5f, 0.5f, 1f },
        { "sprite swapped", -1f, -1f, 2f, 2f },
        { "flipped about an edge pivot", -1f, -0.25f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void BoundsReadBeforeAChangeAreNotKeptAfterIt(string change, float x, float y, float width, float height)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("sprite");
        // The sprite sits at its parent's origin, so the parent's moves and scale reach it with no
        // change to its own transform.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var wide = Texture2D.FromPixels(100, 50, new byte[100 * 50 * 4]);
        // Flipping about the centre would leave the bounds as they were and prove nothing, so that
        // case alone puts the pivot on the left edge.
        var pivot = change.StartsWith("flipped", StringComparison.Ordinal) ? new Vector2(0f, 0.5f) : Quad.CenterPivot;
        renderer.Sprite = new Sprite(wide, new Rect(0f, 0f, 100f, 50f), pivot);
        // The discarded read matters: it makes the renderer work out its bounds before the change,
        // without which there would be nothing stale to detect.
        _ = renderer.WorldBounds;
        switch (change)
        {
            case "moved":
                obj.Transform.Position = new Vector3(3f, 4f, 0f);
                break;
            case "parent moved":
                parent.Transform.Position = new Vector3(-2f, 0f, 0f);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            case "turned":
                // A quarter turn swaps width and height.
                obj.Transform.EulerZ = 90f;
                break;
            case "sprite swapped":
                // 200 pixels a side make 2 units, so the bounds grow to run from -1 to 1.
                renderer.Sprite = Sprite.Create(Texture2D.FromPixels(200, 200, new byte[200 * 200 * 4]));
                break;
            case "flipped about an edge pivot":
                // It stood right of its left-edge pivot; mirrored, it stands left of it.
                renderer.FlipX = true;
                break;
        }
        var bounds = renderer.WorldBounds;
        Assert.Equal(x, bounds.X, 4);
        Assert.Equal(y, bounds.Y, 4);
        Assert.Equal(width, bounds.Width, 4);
        Assert.Equal(height, bounds.Height, 4);
    }
}
