/*
 * Checks that a ground strip stays gapless and covers the camera's view as the camera scrolls,
 * rests or jumps. Pieces join end to end: each one's Out marks where the next begins, and the
 * grounds list runs from bottom to top. Generator supplies the templates and steps the scene once,
 * so a test starts with a strip already laid. After that the tests move the camera, step the scene
 * and examine the list. The view reaches 5 units above and below the camera.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.Ground;

public sealed class GroundGeneratorTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Pieces of two lengths (2 and 3 units), so contiguity does not hold by accident.</summary>
    private static global::Ground[] Pieces() =>
    [
        Piece("Test/Ground/short", 2f),
        Piece("Test/Ground/long", 3f),
    ];

    /// <summary>Counts the pieces made.</summary>
    private sealed class Made : Component
    {
        /// <summary>
        /// Static and not reset, so it carries over between tests. Compare it with an earlier
        /// reading, not with a fixed number.
        /// </summary>
        public static int Count;

        protected override void Awake() => Count++;
    }

    /// <summary>
    /// The length is expressed only by the Out child, placed that far above the piece's origin.
    /// </summary>
    private static global::Ground Piece(string path, float length) => WorldScene.Template(path, obj =>
    {
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<Made>();
        var exit = new SceneObject("Out");
        exit.Transform.SetParent(obj.Transform, false);
        exit.Transform.LocalPosition = new Vector3(0f, length, 0f);
        obj.AddComponent<global::Ground>().Out = exit.Transform;
    }).GetComponent<global::Ground>()!;

    private GroundGenerator Generator(Vector2 at)
    {
        var generator = WorldScene.Place<GroundGenerator>(at);
        // The templates must be in place before the step below, which lays the first pieces.
        generator.prefabs = Pieces();
        _world.Scene.Steps();
        return generator;
    }

    private static void AssertContiguous(GroundGenerator generator)
    {
        for (var i = 1; i < generator.grounds.Count; i++)
        {
            var below = generator.grounds[i - 1].Out.Position;
            // Compared to three decimals, because positions add up in floating point.
            Assert.Equal(below.Y, generator.grounds[i].Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void TheStripStartsWithOnePieceAtTheGeneratorAndOneBelowMeetingIt()
    {
        var generator = Generator(new Vector2(0f, -4f));
        var first = generator.grounds[0];
        var second = generator.grounds[1];

        Assert.True(generator.grounds.Count >= 2);
        // The first piece ends at the generator's position, so it lies below it, and the second
        // begins there.
        Assert.Equal(-4f, first.Out.Position.Y, 3);
        Assert.Equal(-4f, second.Transform.Position.Y, 3);
        AssertContiguous(generator);
    }

    [Fact]
    public void AScrollingCameraKeepsTheStripContiguousAddingAtMostOnePiecePerStepAndDroppingThoseBelow()
    {
        var generator = Generator(new Vector2(0f, -4f));
        var y = 0f;
        for (var step = 0; step < 400; step++)
        {
            // The top piece is remembered so that additions can be counted from its index after
            // the step, even when pieces at the bottom were dropped and the indexes shifted.
            var top = generator.grounds[^1];
            // A quarter unit per step is well under the shortest piece, so one new piece per step
            // can keep up. The 400 steps cover 100 units.
            y += 0.25f;
            _world.Scene.MoveCamera(0f, y);
            _world.Scene.Steps();

            var index = generator.grounds.IndexOf(top);
            Assert.True(index >= 0);
            Assert.InRange(generator.grounds.Count - 1 - index, 0, 1);
            AssertContiguous(generator);
            // Nothing lies wholly more than half a view below the camera's view.
            Assert.All(generator.grounds, g => Assert.True(g.Out.Position.Y > y - 5f - 5f - 0.01f));
            Assert.True(generator.grounds[^1].Out.Position.Y >= y - 5f, $"the strip fell behind at step {step}");
        }
        // One child more than the list holds is tolerated.
        Assert.InRange(generator.Transform.ChildCount, generator.grounds.Count, generator.grounds.Count + 1);
    }

    [Fact]
    public void AStillCameraMakesNoPieceOnceTheViewIsCovered()
    {
        var generator = Generator(new Vector2(0f, -4f));
        // The strip grows by at most one piece per step, so it gets time to fill before the
        // baseline is taken.
        _world.Scene.Steps(20);
        var pieces = generator.grounds.ToList();
        var made = Made.Count;

        _world.Scene.Steps(50);

        // The counter also exposes a piece that was made and dropped again, which comparing the
        // lists alone could miss.
        Assert.Equal(made, Made.Count);
        Assert.Equal(pieces, generator.grounds);
        Assert.Equal(pieces.Count, generator.Transform.ChildCount);
        // The view (y from -5 to 5) is covered, and the strip reaches past the widened view above.
        Assert.True(pieces[^1].Out.Position.Y >= 10f && pieces[0].Transform.Position.Y <= -5f);
    }

    [Fact]
    public void ACameraJumpThatLeavesEveryPieceOutOfViewReseedsTheStripWhereTheCameraLooks()
    {
        var generator = Generator(new Vector2(0f, -4f));

        // At 500 the view runs from 495 to 505, far from any piece laid so far.
        _world.Scene.MoveCamera(0f, 500f);
        _world.Scene.Steps();
        Assert.NotEmpty(generator.grounds);
        // The strip needs more steps to climb through the ten units of view: with pieces of 2 that
        // takes five.
        for (var i = 0; i < 10; i++)
        {
            _world.Scene.Steps();
        }

        AssertContiguous(generator);
        // Some piece must span the bottom edge of the new view.
        Assert.Contains(generator.grounds, g => g.Transform.Position.Y <= 495f && g.Out.Position.Y >= 495f);
        Assert.True(generator.grounds[^1].Out.Position.Y >= 505f);
    }

    [Fact]
    public void ThePlanetsSurfaceGoesOnEveryPiece()
    {
        var surface = Resources.Load<Sprite>("Sprites/Planets/glacia/surface")!;
        // Set before Generator is called, because that already lays the first pieces.
        _world.Planet.SurfaceSprite = surface;
        var generator = Generator(Vector2.Zero);

        Assert.All(generator.grounds, g => Assert.Same(surface, g.GetComponent<SpriteRenderer>()!.Sprite));
    }
}
