/*
 * Checks how moves made through transforms are carried into the physics world. One test calls Sync
 * directly and reads how many bodies it looked at, then queries the new and old places. The other
 * moves the same rocks in two opposite orders and expects the trigger log to come out identical.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Moves made through transforms reach the world before the next step or query, looking only at what moved.</summary>
public sealed class SyncTests : PhysicsScene
{
    private PhysicsSystem Physics => Engine.Engine.System<PhysicsSystem>();

    [Fact]
    public void ASyncLooksOnlyAtTheBodiesWhoseTransformsMoved()
    {
        // These forty rocks never move; a sync that walked over everything would count them and
        // end far above two.
        for (var i = 0; i < 40; i++)
        {
            Box(Make("rock " + i, new Vector2(i * 3f, 0f)), Vector2.One);
        }
        var parent = Make("parent", new Vector2(0f, 10f));
        Box(Make("child", Vector2.Zero, parent: parent.Transform), Vector2.One);
        var (rover, _) = Rover("rover", new Vector2(0f, -10f), 0f);
        // The new objects go through two steps first, so that the count below reflects the moves
        // and not their creation.
        Steps(2);

        parent.Transform.Position = new Vector3(50f, 50f, 0f);
        rover.Transform.Position = new Vector3(-50f, -50f, 0f);
        Physics.Sync();

        // The parent has no collider of its own. Moving it counts through its child, and the rover
        // makes the second.
        Assert.Equal(2, Physics.BodiesLookedAt);
        Assert.Equal("child", Physics2D.OverlapPoint(new Vector2(50f, 50f))?.Name);
        Assert.Equal("rover", Physics2D.OverlapPoint(new Vector2(-50f, -50f))?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 10f)));
    }

    /// <summary>Contacts are found, and delivered, in the order the bodies joined the world, whatever order they moved in.</summary>
    [Fact]
    public void BodiesMovedInAnyOrderMeetInTheOrderTheyJoined()
    {
        List<string> EntersAfterMoving(bool reversed)
        {
            var rocks = Enumerable.Range(0, 4).Select(i => Make("rock " + i, new Vector2(10f + (i * 3f), 0f))).ToList();
            rocks.ForEach(rock => Box(rock, Vector2.One));
            var zone = Make("zone", Vector2.Zero);
            Body(zone);
            Box(zone, new Vector2(20f, 20f), trigger: true);
            var log = zone.AddComponent<ContactLog>();
            Steps(2);
            var order = reversed ? Enumerable.Reverse(rocks) : rocks;
            foreach (var rock in order)
            {
                // The rocks go from x = 10, 13, 16 and 19 to -2, 1, 4 and 7, all well inside the
                // zone, which spans -10 to 10.
                rock.Transform.Position = new Vector3(rock.Transform.Position.X - 12f, 1f, 0f);
            }
            Steps(1);
            var enters = log.Log.Where(l => l.Contains("Enter")).ToList();
            // Both runs share one engine, so the first must take its objects out before the second
            // builds its own under the same names.
            rocks.ForEach(EngineObject.DestroyImmediate);
            EngineObject.DestroyImmediate(zone);
            return enters;
        }

        var forward = EntersAfterMoving(false);
        var reversed = EntersAfterMoving(true);

        // Without this count, two empty logs would pass as equal.
        Assert.Equal(4, forward.Count);
        Assert.Equal(forward, reversed);
    }
}
