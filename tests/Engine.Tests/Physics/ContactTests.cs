/*
 * Checks which trigger and collision hooks scripts receive, on both sides of a contact, as objects
 * cross, leave, change or vanish. Rover builds a moving body and Zone a trigger area, each with a
 * ContactLog that writes "own name:hook:other name"; Steps then runs the simulation and the logs
 * are compared. Edges drops the Stay entries, so a test can assert the sequence of Enter and Exit
 * whatever the number of steps in between. Much of the coverage concerns contacts that end by
 * removal or by a changed setting rather than by movement.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class ContactTests : PhysicsScene
{
    /// <summary>Hooks of one log, without the stays, so a crossing reads as a short sequence.</summary>
    private static List<string> Edges(ContactLog log) => log.Log.Where(l => !l.Contains("Stay")).ToList();

    [Fact]
    public void BodyCrossingATriggerGetsOneEnterThenStaysThenOneExitOnBothSides()
    {
        var (_, rover) = Rover("rover", new Vector2(0f, -3f), 5f);
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f));

        // Two seconds at speed 5 carry the rover from -3 to 7, right through a zone that spans -1
        // to 1.
        Steps(100);

        Assert.Equal(["rover:TriggerEnter:zone", "rover:TriggerExit:zone"], Edges(rover));
        Assert.Equal(["zone:TriggerEnter:rover", "zone:TriggerExit:rover"], Edges(zone));
        var enter = rover.Log.IndexOf("rover:TriggerEnter:zone");
        var exit = rover.Log.IndexOf("rover:TriggerExit:zone");
        // Crossing the two units takes at least 0.4 s, about 20 steps, so more than five entries
        // must lie between.
        Assert.True(exit - enter > 5, "stays between enter and exit");
        Assert.All(rover.Log[(enter + 1)..exit], l => Assert.Equal("rover:TriggerStay:zone", l));
        // Both sides must hear the same number of stays, not just some.
        Assert.Equal(rover.Count("TriggerStay"), zone.Count("TriggerStay"));
    }

    [Fact]
    public void EventsArePerColliderPairSoATwoColliderRoverEntersTwice()
    {
        var root = Make("rover", new Vector2(0f, -3f));
        Body(root, new Vector2(0f, 5f));
        // The boxes cover 0.1 to 0.5 and -0.5 to -0.1, so they do not touch and the front one
        // reaches the zone first.
        Box(Make("front", new Vector2(0f, 0.3f), parent: root.Transform), new Vector2(0.5f, 0.4f));
        Box(Make("back", new Vector2(0f, -0.3f), parent: root.Transform), new Vector2(0.5f, 0.4f));
        // Placed on the root, which has the body but no collider: it hears the contacts of both
        // child colliders.
        var rover = root.AddComponent<ContactLog>();
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f));

        Steps(100);

        Assert.Equal(2, zone.Count("TriggerEnter"));
        Assert.Equal(2, zone.Count("TriggerExit"));
        // The zone is told the name of the child collider, not that of the body's object.
        Assert.Equal(["zone:TriggerEnter:front", "zone:TriggerEnter:back"], zone.Log.Where(l => l.Contains("Enter")));
        Assert.Equal(2, rover.Count("TriggerEnter"));
        Assert.Equal(2, rover.Count("TriggerExit"));
    }

    // The zone's own script stays active only when just its collider is switched off; then it hears
    // the Exit as well.
    public static TheoryData<string, bool> Departures => new()
    {
        { "destroy", false },
        { "destroy now", false },
        { "deactivate", false },
        { "disable collider", true },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void TriggerLeavingMidContactGivesAnExitToEveryScriptStillActive(string how, bool zoneHearsExit)
    {
        var (_, rover) = Rover("rover", new Vector2(0f, -1.5f), 1f);
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f));
        // In all the steps of this test the rover moves just 0.16 units, so the contact ends
        // through the switch below, not by driving out.
        Steps(5);
        Assert.Equal(1, rover.Count("TriggerEnter"));
        // Cleared on the zone's side alone, so its later assertion covers what it hears after
        // leaving, while the rover's log keeps its Enter.
        zone.Log.Clear();

        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(zone.SceneObject);
                break;
            case "destroy now":
                EngineObject.DestroyImmediate(zone.SceneObject);
                break;
            case "deactivate":
                zone.SceneObject.SetActive(false);
                break;
            // Handles "disable collider": the object and its script stay active, which is why this
            // row expects the zone to hear the Exit.
            default:
                zone.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
        }
        Steps(3);

        Assert.Equal(["rover:TriggerEnter:zone", "rover:TriggerExit:zone"], Edges(rover));
        // A zone that was destroyed or deactivated hears nothing more, not even the end of its own
        // contact.
        Assert.Equal(zoneHearsExit ? ["zone:TriggerExit:rover"] : [], Edges(zone));
        Assert.False(rover.Log[^1].Contains("Stay"), "no stay after the exit");
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ChildColliderLeavingTellsTheBodyObjectWhichHeardTheEnter(string how)
    {
        var root = Make("rover", new Vector2(0f, -0.5f));
        Body(root);
        var front = Box(Make("front", Vector2.Zero, parent: root.Transform), new Vector2(0.5f, 0.5f));
        // The script sits on the root with the body while the collider is on the child. The root
        // stays active in all three rows, so it must get an Exit for its Enter.
        var rover = root.AddComponent<ContactLog>();
        var zone = Zone("zone", Vector2.Zero, new Vector2(4f, 4f));
        // The rover rests well inside the 4 × 4 zone, so movement cannot end the contact.
        Steps(3);

        switch (how)
        {
            case "disable collider":
                front.Enabled = false;
                break;
            case "deactivate":
                front.SceneObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(front.SceneObject);
                break;
        }
        Steps(3);

        Assert.Equal(["rover:TriggerEnter:zone", "rover:TriggerExit:zone"], Edges(rover));
        // The Exit must still carry the child's name, even in the row where the child has been
        // destroyed.
        Assert.Equal(["zone:TriggerEnter:front", "zone:TriggerExit:front"], Edges(zone));
    }

    [Fact]
    public void TriggerFlagFlippedMidContactExitsTheOldContactBeforeTheNewEnter()
    {
        var (rb, rover) = Rover("rover", new Vector2(0f, -0.5f), 0f);
        var zone = Zone("zone", Vector2.Zero, new Vector2(4f, 4f));
        Steps(3);

        // The zone is a trigger already, so the pair overlaps as a trigger contact before and
        // after. The flag change still has to close the old contact and open a new one.
        rb.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Steps(3);

        Assert.Equal(["rover:TriggerEnter:zone", "rover:TriggerExit:zone", "rover:TriggerEnter:zone"], Edges(rover));
        Assert.Equal(["zone:TriggerEnter:rover", "zone:TriggerExit:rover", "zone:TriggerEnter:rover"], Edges(zone));
    }

    [Fact]
    public void ColliderSwitchedOffAndOnBetweenStepsExitsBeforeItEntersAgain()
    {
        var (rb, rover) = Rover("rover", new Vector2(0f, 0f), 0f);
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f));
        Steps(2);

        var collider = rb.GetComponent<BoxCollider2D>()!;
        // No step runs between the two lines, so a comparison of states at step time would see no
        // change; the expected Exit and second Enter show that the switch is noticed all the same.
        collider.Enabled = false;
        collider.Enabled = true;
        Steps(2);

        Assert.Equal(["zone:TriggerEnter:rover", "zone:TriggerExit:rover", "zone:TriggerEnter:rover"], Edges(zone));
        Assert.Equal(["rover:TriggerEnter:zone", "rover:TriggerExit:zone", "rover:TriggerEnter:zone"], Edges(rover));
    }

    [Fact]
    public void HandlersMayDestroyAndCreateObjectsDuringDelivery()
    {
        var (_, rover) = Rover("rover", new Vector2(0f, -2f), 4f);
        // Both zones lie in the same place, so the rover reaches them together and the handler can
        // destroy one whose own contact is being reported.
        var mine = Zone("mine", Vector2.Zero, new Vector2(2f, 0.5f));
        var other = Zone("other", Vector2.Zero, new Vector2(2f, 0.5f));
        var spawned = 0;
        rover.OnContact = (_, hook, zone) =>
        {
            // The name check keeps the handler from firing again on the Enter of the zone it
            // spawns.
            if (hook == "TriggerEnter" && zone.Name == "mine")
            {
                EngineObject.DestroyImmediate(zone.SceneObject);
                EngineObject.DestroyImmediate(other.SceneObject);
                spawned++;
                Zone("spawned", rover.Transform.Position2D, new Vector2(3f, 3f));
            }
        };

        // At speed 4 for 2.4 s the rover ends near 7.6, far beyond the spawned 3 × 3 zone, so that
        // contact gets its Exit too.
        Steps(120);

        Assert.Equal(1, spawned);
        Assert.Contains("rover:TriggerEnter:spawned", rover.Log);
        foreach (var name in new[] { "mine", "other", "spawned" })
        {
            // Compares Enter with Exit instead of fixing a number, because "other" may be
            // destroyed before its Enter is delivered; zero and zero also balance.
            Assert.Equal(rover.Log.Count(l => l == $"rover:TriggerEnter:{name}"), rover.Log.Count(l => l == $"rover:TriggerExit:{name}"));
        }
        // Its script died inside the Enter, so neither a Stay nor an Exit may reach it.
        Assert.DoesNotContain(mine.Log, l => !l.Contains("Enter"));
    }

    [Fact]
    public void SolidContactCarriesPointsNormalsAndRelativeVelocityFromEachSide()
    {
        var (_, rover) = Rover("rover", new Vector2(0f, -2f), 3f);
        var rock = Make("rock", new Vector2(0f, 1f));
        Box(rock, new Vector2(2f, 1f));
        var rockLog = rock.AddComponent<ContactLog>();

        Steps(60);

        Assert.Equal(1, rover.Count("CollisionEnter"));
        var hit = Assert.Single(rockLog.Collisions);
        // From the receiver's view Collider is the other party and OtherCollider its own, so in
        // the rock's log these are rover and rock.
        Assert.Equal("rover", hit.Collider.Name);
        Assert.Equal("rock", hit.OtherCollider.Name);
        Assert.InRange(hit.ContactCount, 1, 2);
        // The rock is one unit high and centred at 1, so its lower face, where the rover hits, is
        // at 0.5.
        Assert.All(hit.Contacts, c => Assert.Equal(0.5f, c.Point.Y, 0.05f));
        Assert.All(hit.Contacts, c => Assert.Equal(1f, c.Normal.Y, 0.01f));
        Assert.True(hit.RelativeVelocity.Y > 2f, "the rover closes in on the rock");
        var seenByRover = Assert.Single(rover.Collisions);
        // The same contact seen from the other side has its normal reversed: up for the rock, down
        // for the rover.
        Assert.All(seenByRover.Contacts, c => Assert.Equal(-1f, c.Normal.Y, 0.01f));
        Assert.Equal("rover", hit.Rigidbody?.SceneObject.Name);
        // The rock has a collider but no body, so the rover gets null here.
        Assert.Null(seenByRover.Rigidbody);
        // Unhindered, 1.2 s at speed 3 would have taken the rover to 1.6.
        Assert.True(rover.Transform.Position.Y < 0.1f, "the rock stops the rover");
    }

    [Fact]
    public void ThrowingHandlerIsReportedAndTheOtherSideStillHearsOfIt()
    {
        // Set before the handler can throw, since this test expects an error to be recorded.
        Engine.FailOnErrors = false;
        var (_, rover) = Rover("rover", new Vector2(0f, 0f), 0f);
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f));
        rover.OnContact = (_, hook, _) =>
        {
            if (hook == "TriggerEnter")
            {
                throw new InvalidOperationException("boom");
            }
        };

        Steps(1);

        Assert.Single(Engine.Engine.Errors);
        // One step yields the Enter alone, and the exception on the rover's side must not cost the
        // zone its own call.
        Assert.Equal(["zone:TriggerEnter:rover"], zone.Log);
    }
}
