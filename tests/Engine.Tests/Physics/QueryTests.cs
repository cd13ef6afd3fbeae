/*
 * Checks what the spatial queries report, both the static ones on Physics2D and those on a single
 * collider, against small scenes built with the PhysicsScene helpers. Most tests query straight
 * after building or moving objects, without a step, so they also show that such queries need none.
 * Only the contact list and the moved trigger call Steps, because they look at what stepping the
 * world produces. Expected results follow from the sizes and positions of the shapes, so changing
 * a shape in a helper means working out the numbers again.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsScene
{
    private const int Rocks = 12;
    private const int Pickups = 13;

    /// <summary>
    /// Sorting makes the expected text independent of the order in which a query returns its hits;
    /// no hits give an empty string.
    /// </summary>
    private static string Names(IEnumerable<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.Name).Order());

    /// <summary>A row of small things along x: a rock at 0, a pickup trigger at 1, a dynamic crate at 2.</summary>
    private void Row()
    {
        // Along x the rock covers -0.25 to 0.25, the pickup 0.75 to 1.25 and the crate 1.75 to
        // 2.25. The radii and ray lengths in the tests are chosen around these edges.
        Box(Make("rock", new Vector2(0f, 0f), Rocks), new Vector2(0.5f, 0.5f));
        Circle(Make("pickup", new Vector2(1f, 0f), Pickups), 0.25f, trigger: true);
        var crate = Make("crate", new Vector2(2f, 0f));
        Body(crate);
        Box(crate, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// A circle at x = 1 is 0.75 away from the near faces of both rock and crate, so radius 0.8
    /// reaches them and 0.7 does not. At x = 0.4 a radius of 0.2 spans 0.2 to 0.6 and clips the
    /// rock; at 0.5 it spans 0.3 to 0.7 and falls in the gap. A mask has one bit per layer, hence
    /// the shifts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, Layers.AllLayers, "rock")]
    [InlineData(1f, 1.3f, Layers.AllLayers, "crate,pickup,rock")]
    [InlineData(1f, 1.3f, 1 << Rocks, "rock")]
    [InlineData(1f, 1.3f, (1 << Rocks) | (1 << Pickups), "pickup,rock")]
    [InlineData(1f, 0.8f, Layers.AllLayers, "crate,pickup,rock")]
    [InlineData(1f, 0.7f, Layers.AllLayers, "pickup")]
    [InlineData(1f, 0.2f, Layers.AllLayers, "pickup")]
    [InlineData(0.4f, 0.2f, Layers.AllLayers, "rock")]
    [InlineData(0.4f, 0.2f, 1 << Pickups, "")]
    [InlineData(0.5f, 0.2f, Layers.AllLayers, "")]
    public void OverlapCircleAllTestsExactShapesWithinTheMask(float x, float radius, int mask, string expected)
    {
        Row();
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(new Vector2(x, 0f), radius, mask)));
    }

    [Fact]
    public void OverlapCircleGivesOneHitOrNull()
    {
        Row();
        Assert.Equal("pickup", Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.1f)?.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.1f, 1 << Rocks));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1f, 5f), 1f));
    }

    /// <summary>
    /// The six things sit from x = -1 to 1 in steps of 0.4, all inside the probe's reach of 1.5.
    /// Those with i = 0 and 3 are triggers, so leaving triggers out gives 4, and a cap of 3 cuts
    /// the six to three.
    /// </summary>
    [Theory]
    [InlineData(20, true, 6)]
    [InlineData(3, true, 3)]
    [InlineData(20, false, 4)]
    public void OverlapColliderHonoursCapAndTriggerFilter(int cap, bool useTriggers, int expected)
    {
        var probe = Box(Make("probe", Vector2.Zero), new Vector2(3f, 3f), trigger: true);
        for (var i = 0; i < 6; i++)
        {
            Box(Make($"thing{i}", new Vector2(i * 0.4f - 1f, 0f)), new Vector2(0.2f, 0.2f), trigger: i % 3 == 0);
        }
        Box(Make("far", new Vector2(10f, 0f)), Vector2.One);
        var results = new List<Collider2D>();

        var count = Physics2D.OverlapCollider(probe, new ContactFilter2D(Layers.AllLayers, useTriggers), results, cap);

        Assert.Equal(expected, count);
        Assert.Equal(expected, results.Count);
        Assert.DoesNotContain(probe, results);
        Assert.DoesNotContain(results, c => c.Name == "far");
    }

    [Fact]
    public void OverlapColliderSkipsCollidersOnTheSameBody()
    {
        var rover = Make("rover", Vector2.Zero);
        Body(rover);
        var hull = Box(rover, Vector2.One);
        // The wheel has no body of its own and hangs under the rover, so it counts as part of the
        // rover's body. It overlaps the hull, as the rock does (0.35 to 0.85 against a hull edge
        // at 0.5), yet only the rock may be reported.
        Box(Make("wheel", new Vector2(0.3f, 0f), parent: rover.Transform), new Vector2(0.3f, 0.3f));
        Box(Make("rock", new Vector2(0.6f, 0f)), new Vector2(0.5f, 0.5f));
        var results = new List<Collider2D>();

        Assert.Equal(1, hull.Overlap(ContactFilter2D.All, results));
        Assert.Equal("rock", results[0].Name);
    }

    [Fact]
    public void QueriesSeeTransformMovesAtOnceBeforeAnyStep()
    {
        var gate = Make("gate", Vector2.Zero);
        var box = Box(gate, Vector2.One, trigger: true);
        var post = Make("post", new Vector2(0f, 1f), parent: gate.Transform);
        Circle(post, 0.2f);
        Assert.Equal("gate", Physics2D.OverlapPoint(Vector2.Zero)?.Name);

        // Moving the parent must carry the child's collider too: the post ends up at (10, 1)
        // although only the gate was moved.
        gate.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("gate", Physics2D.OverlapPoint(new Vector2(10.4f, 0f))?.Name);
        Assert.Equal("post", Physics2D.OverlapPoint(new Vector2(10f, 1.1f))?.Name);
        Assert.True(box.OverlapPoint(new Vector2(10f, 0.4f)));
        Assert.Equal(10f, box.Bounds.Center.X, 1e-4f);
        Assert.Equal(1f, box.Bounds.Size.X, 1e-4f);

        // A quarter turn takes the post's local offset (0, 1) to (-1, 0), which is (9, 0) in the
        // world. The gate ends at x = 9.5, so only the post can answer there.
        gate.Transform.EulerZ = 90f;
        Assert.Equal("post", Physics2D.OverlapPoint(new Vector2(9f, 0f))?.Name);

        // Scaling by 3 gives the gate a half width of 1.5, so it now reaches x = 11.5 and covers
        // 11.4.
        gate.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        Assert.Equal(3f, box.Bounds.Size.X, 1e-4f);
        Assert.Equal(3f, box.Bounds.Size.Y, 1e-4f);
        Assert.Equal("gate", Physics2D.OverlapPoint(new Vector2(11.4f, 0f))?.Name);
    }

    [Fact]
    public void MovedTriggerIsFoundByTheStepAfterTheMove()
    {
        // The rover stands still, so only moving the zone onto it can cause the enter event.
        var (_, rover) = Rover("rover", Vector2.Zero, 0f);
        var finish = Zone("finish", new Vector2(0f, 20f), new Vector2(2f, 2f));
        Steps(2);

        finish.Transform.Position = Vector3.Zero;
        Steps(2);

        Assert.Contains("rover:TriggerEnter:finish", rover.Log);
    }

    [Fact]
    public void RaycastFindsTheNearestColliderInTheMask()
    {
        Row();
        var hit = Physics2D.Raycast(new Vector2(-2f, 0f), Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("rock", hit.Collider?.Name);
        Assert.Equal(-0.25f, hit.Point.X, 1e-4f);
        Assert.Equal(0f, hit.Point.Y, 1e-4f);
        Assert.Equal(-1f, hit.Normal.X, 1e-4f);
        Assert.Equal(1.75f, hit.Distance, 1e-4f);

        // The direction has length 3, and the inverted mask clears just the rock's bit, so the ray
        // passes the rock and stops at the pickup, a trigger.
        Assert.Equal("pickup", Physics2D.Raycast(new Vector2(-2f, 0f), Vector2.UnitX * 3f, 10f, ~(1 << Rocks)).Collider?.Name);
        // A ray of length 1.5 ends at x = -0.5, short of the rock's face at -0.25.
        Assert.False(Physics2D.Raycast(new Vector2(-2f, 0f), Vector2.UnitX, 1.5f));
        Assert.False(Physics2D.Raycast(new Vector2(-2f, 0f), -Vector2.UnitX));
    }

    [Fact]
    public void GetContactsListsTheCollidersTouchingAtTheLastStepUpToTheCap()
    {
        var geyser = Box(Make("geyser", Vector2.Zero), new Vector2(4f, 4f), trigger: true);
        for (var i = 0; i < 7; i++)
        {
            var rock = Make($"rover{i}", new Vector2(i * 0.5f - 1.5f, 0f));
            Body(rock);
            Box(rock, new Vector2(0.2f, 0.2f));
        }
        var results = new List<Collider2D>();
        // The geyser already overlaps the rocks here, but contacts come from a step and none has
        // run, so the list is empty.
        Assert.Equal(0, geyser.GetContacts(results));

        Steps(1);

        Assert.Equal(7, geyser.GetContacts(results));
        // The list still holds seven entries from the call before; ending with five shows that it
        // is refilled, not appended to.
        Assert.Equal(5, geyser.GetContacts(results, 5));
        Assert.Equal(5, results.Count);
    }
}
