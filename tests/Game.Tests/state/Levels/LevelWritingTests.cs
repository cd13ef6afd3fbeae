/*
 * Covers the way from scene objects to a level file and back. Each test sets up objects under the
 * world's Root with Item, lets the manager write them, and then compares the bytes, the returned
 * Level or the objects rebuilt from the file. Files live in a temporary folder owned by the test
 * instance, and rebuilding uses a fresh root so that source and copy do not mix.
 */
using System.Numerics;
using System.Text;
using Behaviour;
using Common;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.state.Levels;

public sealed class LevelWritingTests : IDisposable
{
    private readonly LevelWorld _world = new();
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        _world.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Makes a bare object rather than an instance of the template, so it carries only the
    /// components a test adds itself. A null resource leaves out LevelItemInfo altogether, which
    /// differs from an empty one.
    /// </summary>
    private static SceneObject Item(string name, string? resource, Transform parent, float x, float y, float degrees = 0f)
    {
        var obj = new SceneObject(name);
        if (resource is not null)
        {
            obj.AddComponent<LevelItemInfo>().resource = resource;
        }
        // Parent first, then place: Position is a world point, so x and y mean the same for nested
        // items as for top-level ones.
        obj.Transform.SetParent(parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.EulerZ = degrees;
        return obj;
    }

    /// <summary>
    /// Members come in the order items, R, t, xy, data, and absent ones are left out. Whole floats
    /// keep their ".0" while ints have none. R is the sine of half the turn: 45° gives sin 22.5° =
    /// 0.38268346.
    /// </summary>
    [Fact]
    public void TheWriterKeepsMemberOrderFloatFractionsAndTheByteOrderMark()
    {
        var beacon = Item("Beacon", LevelWorld.Beacon, _world.Root, 0f, 8f).AddComponent<BeaconLight>();
        (beacon.range, beacon.charges, beacon.label, beacon.blinking) = (5f, 2, "north", false);
        Item("Crystal", LevelWorld.Crystal, beacon.Transform, 1.5f, 20f, 45f).AddComponent<CountProbe>().count = 1;
        Item("Marker", LevelWorld.Marker, _world.Root, 0f, 30f).AddComponent<KeylessPart>();
        Item("Rock", LevelWorld.Rock, _world.Root, -1.25f, 12.5f, 0.01f);
        // Has no LevelItemInfo, so it is written with nothing but its place.
        Item("Loose", null, _world.Root, 0f, 0f);
        var file = _dir.PathOf("golden.json");

        _world.Manager.Serialize(_world.Root, file);

        var expected = """
            {
              "items": [
                {
                  "items": [
                    {
                      "R": 0.38268346,
                      "t": "Test/Crystal",
                      "xy": [
                        1.5,
                        20.0
                      ],
                      "data": {
                        "count": 1
                      }
                    }
                  ],
                  "t": "Test/Beacon",
                  "xy": [
                    0.0,
                    8.0
                  ],
                  "data": {
                    "range": 5.0,
                    "charges": 2,
                    "label": "north",
                    "blinking": false
                  }
                },
                {
                  "t": "Test/Marker",
                  "xy": [
                    0.0,
                    30.0
                  ],
                  "data": {}
                },
                {
                  "t": "Test/Rock",
                  "xy": [
                    -1.25,
                    12.5
                  ]
                },
                {
                  "xy": [
                    0.0,
                    0.0
                  ]
                }
              ]
            }
            """;
        // Compares raw bytes because reading the file as text would drop the byte order mark. Line
        // breaks count too: the expected text has those of this source file, and nothing may
        // follow the last brace.
        Assert.Equal([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(expected)], File.ReadAllBytes(file));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void AHostileLevelFileReadsAsAnInvalidLevelWithAWarning(string kind)
    {
        var file = HostileFiles.Make(_dir.PathOf("level.json"), kind);
        using var log = new LogCapture();

        var level = HostileFiles.Promptly(() => _world.Manager.DeserializeTo(file, _world.Root));

        Assert.True(level.Invalid);
        Assert.Equal(0, _world.Root.ChildCount);
        // The warning has to name the file, so that a player's log shows which level failed.
        log.AssertWarned("level.json", "not read");
    }

    /// <summary>
    /// An empty path is left out of the file instead of being written as "". On reading, the item
    /// then names no template and is skipped, so only the rock is paid: 10 plus 5^1.75 / 10 cut to
    /// 1, making 11.
    /// </summary>
    [Fact]
    public void AnItemWithAnEmptyTemplatePathIsWrittenWithoutOneAndReadAsAnUnknownItem()
    {
        Item("Blank", "", _world.Root, 0f, 3f);
        Item("Rock", LevelWorld.Rock, _world.Root, 0f, 5f);
        var file = _dir.PathOf("blank.json");

        var written = _world.Manager.Serialize(_world.Root, file);
        var level = _world.Manager.DeserializeTo(file, new SceneObject("Rebuilt").Transform);

        Assert.Null(written.Items[0].Type);
        Assert.DoesNotContain("\"t\": \"\"", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.False(level.Invalid);
        Assert.Equal(10 + (int)(MathF.Pow(5f, 1.75f) / 10f), level.Reward);
    }

    /// <summary>
    /// Only the z part of the rotation is stored, so the sign of w would be lost. The writer
    /// therefore flips the rotation when w is negative: for 270° the half turn is 135°, with sine
    /// 0.707 and cosine -0.707, and R becomes -0.707. For -135° the cosine is positive and the sine
    /// is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(45f, 0.38268346f)]
    [InlineData(90f, 0.70710683f)]
    // w comes out a hair below 0, so the flip writes -1: the same half turn.
    [InlineData(180f, -1f)]
    [InlineData(270f, -0.70710683f)]
    [InlineData(-135f, -0.92387956f)]
    public void ALevelSurvivesARoundTripWithItsTurnsPlacesAndData(float degrees, float? writtenR)
    {
        var beacon = Item("Beacon", LevelWorld.Beacon, _world.Root, 2.5f, 14f, degrees).AddComponent<BeaconLight>();
        (beacon.range, beacon.charges, beacon.label, beacon.blinking) = (0.75f, 9, "south", false);
        // Nested under a turned parent and turned by half as much, so mixing up world and local
        // values would show.
        Item("Crystal", LevelWorld.Crystal, beacon.Transform, -1f, 15f, degrees / 2f).AddComponent<CountProbe>().count = 6;
        var file = _dir.PathOf("trip.json");

        var written = _world.Manager.Serialize(_world.Root, file);
        var rebuilt = new SceneObject("Rebuilt").Transform;
        var level = _world.Manager.DeserializeTo(file, rebuilt);

        Assert.False(level.Invalid);
        Assert.Equal(writtenR, written.Items[0].R);
        var copy = rebuilt.GetChild(0);
        var copyChild = copy.GetChild(0);
        Assert.Equal(new Vector3(2.5f, 14f, 0f), copy.Position);
        AssertSameTurn(degrees, copy.EulerZ);
        AssertSameTurn(degrees / 2f, copyChild.EulerZ);
        // Compared to four decimals, since the child's place passes through its parent's turned
        // frame and picks up rounding.
        Assert.Equal(-1f, copyChild.Position.X, 4);
        Assert.Equal(15f, copyChild.Position.Y, 4);
        var read = copy.SceneObject.GetComponent<BeaconLight>()!;
        Assert.Equal((0.75f, 9, "south", false), (read.range, read.charges, read.label, read.blinking));
        Assert.Equal(6, copyChild.SceneObject.GetComponent<CountProbe>()!.count);
    }

    /// <summary>
    /// Compares angles on the circle by bringing the difference into -180 to 180. Expected -135 and
    /// actual 225 differ by 360, which becomes 0; expected 0 and actual 359.995 gives -0.005 and
    /// passes.
    /// </summary>
    private static void AssertSameTurn(float expectedDegrees, float actualDegrees)
    {
        var difference = ((actualDegrees - expectedDegrees) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(difference) < 0.01f, $"Expected a turn of {expectedDegrees}°, got {actualDegrees}°.");
    }

    [Fact]
    public void ATurnTooSmallToMatterIsWrittenAsNoTurn()
    {
        var rock = Item("Rock", LevelWorld.Rock, _world.Root, 0f, 1f, 0.01f);

        // Calls ItemOf directly, with no file involved; half of 0.01° has a sine of about 0.00009,
        // which counts as no turn.
        Assert.Null(_world.Manager.ItemOf(rock.Transform, new Level()).R);
    }
}
