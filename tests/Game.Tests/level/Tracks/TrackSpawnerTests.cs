/*
 * Drives a TrackSpawner upwards step by step and inspects the marks it leaves: spacing, scale,
 * colour, hiding on height steps and reuse through its pool. The constructor prepares the masks, a
 * mark template and a body before it hands them to the spawner. MoveBy is the engine of nearly all
 * the tests, and Marks and ActiveMarks are looked up afresh at each use. A mark returns to the
 * pool through DeactivateActor.
 */
using System.Numerics;
using Core.Common;
using Engine;
using RoverFrontier.Tests.core;
using Systems;
using Types;

namespace RoverFrontier.Tests.level.Tracks;

public sealed class TrackSpawnerTests : IDisposable
{
    private const string MarkPath = "Test/TrackMark";

    private readonly CameraScene _scene = new();
    private readonly TrackSpawner _spawner;

    public TrackSpawnerTests()
    {
        // The masks name the layers that Area puts its boxes on; both sides must agree for a mark
        // to notice a height step.
        Game.config = new GameConfig
        {
            heightDiffMask = 1 << GameLayers.HeightDiff,
            offHeightDiffMask = 1 << GameLayers.OffHeightDiff,
        };
        Templates.Register(MarkPath, () =>
        {
            var mark = new SceneObject("Mark");
            mark.AddComponent<SpriteRenderer>().Color = Color.Parse("#FFFFFFFF");
            mark.AddComponent<Track>();
            // Multiplied by the spawner's scale of 0.5 by 0.25 this gives the 1 by 1 that the
            // tests expect. The spawner's scale has two components, and the expected depth is 0.
            mark.Transform.LocalScale = new Vector3(2f, 4f, 1f);
            return mark;
        });
        var body = new SceneObject("Body").AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        _spawner = new SceneObject("Tracks").AddComponent<TrackSpawner>();
        _spawner.track = Resources.Load<SceneObject>(MarkPath);
        _spawner.trackScale = new Vector2(0.5f, 0.25f);
        _spawner.SetRigidbody(body);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _scene.Dispose();
    }

    /// <summary>
    /// Inactive marks are included, so the count tells how many were created and not how many are
    /// visible.
    /// </summary>
    private List<Track> Marks => EngineObject.FindAll<Track>(includeInactive: true);

    private List<Track> ActiveMarks => [.. Marks.Where(m => m.SceneObject.ActiveSelf)];

    private void MoveBy(float dy, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Steps before moving, so a move is noticed by the following step and the last move of
            // a call by the next call.
            _scene.Steps();
            _spawner.Transform.Position += new Vector3(0f, dy, 0f);
        }
    }

    /// <summary>
    /// With 0.05 a step, one move is too short and two make 0.10, so half the steps drop a mark.
    /// 0.07 and 0.3 pass 0.06 in a single move.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 20, 10)]
    [InlineData(0.3f, 20, 20)]
    [InlineData(0.07f, 20, 20)]
    public void AMarkIsDroppedOnceTheSpawnerMovedMoreThanSixHundredths(float perStep, int steps, int marks)
    {
        MoveBy(perStep, steps);
        Assert.Equal(marks, Marks.Count);
        Assert.All(Marks, m => Assert.Equal(new Vector3(1f, 1f, 0f), m.Transform.LocalScale));
    }

    [Fact]
    public void AFilledPoolServesTheDropsWithHiddenMarksMadeAhead()
    {
        _spawner.FillPool(5);
        Assert.Equal(5, _spawner.PoolCount);
        Assert.Empty(ActiveMarks);

        MoveBy(0.1f, 5);

        // Five drops and still five marks in all: the pool was emptied and nothing new was
        // created.
        Assert.Equal(5, Marks.Count);
        Assert.Equal(5, ActiveMarks.Count);
        Assert.Equal(0, _spawner.PoolCount);
        Assert.All(Marks, m => Assert.Equal(new Vector3(1f, 1f, 0f), m.Transform.LocalScale));
    }

    [Fact]
    public void PooledMarksComeBackFirstInFirstOutAndAreQueuedOnce()
    {
        MoveBy(0.1f, 3);
        var (first, second, third) = (Marks[0], Marks[1], Marks[2]);
        first.DeactivateActor();
        second.DeactivateActor();
        // The second return of the same mark must not queue it again, or two later drops would
        // share one object.
        first.DeactivateActor();
        Assert.Equal(2, _spawner.PoolCount);

        MoveBy(0.1f, 2);
        Assert.Equal(3, Marks.Count);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        // The spawner moves upwards, so the lower of two reused marks was dropped earlier: first
        // left the queue before second. The mark that was never returned stays below both.
        Assert.True(first.Transform.Position.Y < second.Transform.Position.Y);
        Assert.True(third.Transform.Position.Y < first.Transform.Position.Y);
    }

    [Fact]
    public void AQueuedMarkThatIsGoneIsDroppedForANewOne()
    {
        MoveBy(0.1f, 1);
        var gone = Marks[0];
        gone.DeactivateActor();
        // The mark is queued and then destroyed, which leaves the pool holding a dead entry that
        // must not be served.
        EngineObject.Destroy(gone.SceneObject);
        MoveBy(0.1f, 2);
        Assert.Single(Marks);
        Assert.False(Marks[0].IsDestroyed);
    }

    [Fact]
    public void AMarkOnAHeightStepHidesAndIsReusedAtOnceUnlessAnOffAreaCoversIt()
    {
        // Each area is 0.4 high, so this one spans 0.3 to 0.7. Around 1.5 both layers overlap, and
        // there the marks must stay visible.
        Area(GameLayers.HeightDiff, 0.5f);
        Area(GameLayers.HeightDiff, 1.5f);
        Area(GameLayers.OffHeightDiff, 1.5f);
        MoveBy(0.1f, 20);
        Assert.DoesNotContain(ActiveMarks, m => MathF.Abs(m.Transform.Position.Y - 0.5f) < 0.25f);
        Assert.Contains(ActiveMarks, m => MathF.Abs(m.Transform.Position.Y - 1.5f) < 0.05f);
        // The hidden marks were taken again for the next drops instead of new ones.
        Assert.True(Marks.Count <= 15, $"{Marks.Count} marks for 20 drops.");
    }

    /// <summary>
    /// Opaque black leaves the template's white in place. Fully transparent black is a colour like
    /// any other, so alpha takes part in the comparison.
    /// </summary>
    [Theory]
    [InlineData("#33221180", "#33221180")]
    [InlineData("#000000FF", "#FFFFFFFF")]
    [InlineData("#00000000", "#00000000")]
    public void MarksTakeThePlanetsTrackColourUnlessItIsOpaqueBlack(string trackColor, string shown)
    {
        var store = new SceneObject("DataStore").AddComponent<DataStore>();
        store.Set("planet", new PlanetType { TrackColor = Color.Parse(trackColor) });
        MoveBy(0.1f, 2);
        Assert.All(Marks, m => Assert.Equal(Color.Parse(shown), m.GetComponent<SpriteRenderer>()!.Color));
    }

    private static void Area(int layer, float y)
    {
        var area = new SceneObject("Area") { Layer = layer };
        area.Transform.Position = new Vector3(0f, y, 0f);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 0.4f);
        box.IsTrigger = true;
    }
}
