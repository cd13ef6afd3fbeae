/*
 * Checks that hazards switch on and off with their activation and run their particle streams fast
 * before slowing to their running speeds. Each row of the theory names a hazard, and Build makes
 * it with as many child streams as the row has speeds. The test then switches it off, on and off
 * again, stepping the world's clock between reads of the stream speeds. The world scene must exist
 * before Build, since it holds the engine that the steps advance.
 */
using Behaviour;
using Engine;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>The hazards the camera switches: on in view with their streams settling fast, off out of it.</summary>
public sealed class HazardAreaTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Each hazard with its settle time and its streams' speeds, settling and after, in child order.</summary>
    public static TheoryData<string, float, float[], float[]> Hazards() => new()
    {
        { nameof(Mist), 0.25f, [2000f], [1f] },
        { nameof(GravityAnomaly), 0.1f, [500f], [1f] },
        { nameof(WindLine), 0.25f, [2000f], [1f] },
        { nameof(Tornado), 0.25f, [200f, 2000f], [0.35f, 1f] },
    };

    /// <summary>
    /// The streams are attached before the hazard component is added. A name without an arm of its
    /// own becomes a Tornado, so a new row in Hazards needs a new arm here too.
    /// </summary>
    private static HazardArea Build(string hazard, int streams)
    {
        var obj = new SceneObject(hazard);
        for (var i = 0; i < streams; i++)
        {
            var child = new SceneObject($"Stream{i}");
            child.Transform.SetParent(obj.Transform, false);
            child.AddComponent<ParticleSystem>();
        }
        return hazard switch
        {
            nameof(Mist) => obj.AddComponent<Mist>(),
            nameof(GravityAnomaly) => obj.AddComponent<GravityAnomaly>(),
            nameof(WindLine) => obj.AddComponent<WindLine>(),
            _ => obj.AddComponent<Tornado>(),
        };
    }

    private static float[] Speeds(HazardArea hazard) =>
        [.. hazard.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(p => p.SimulationSpeed)];

    [Theory]
    [MemberData(nameof(Hazards))]
    public void InViewItsStreamsRunFastForItsSettleTimeThenAtTheirPaceAndOutOfViewItIsOff(string name, float settle, float[] settling, float[] running)
    {
        var hazard = Build(name, settling.Length);
        hazard.DeactivateActor();
        Assert.False(hazard.SceneObject.ActiveSelf);

        hazard.ActivateActor();
        Assert.True(hazard.SceneObject.ActiveSelf);
        Assert.Equal(settle, hazard.SettleTime);
        Assert.Equal(settling, Speeds(hazard));
        // Stops two steps short of the settle time, then goes one step past it: for 0.25 s the
        // speeds are read at about 0.21 s and 0.27 s, so rounding of the last step cannot decide
        // the result.
        _world.Test.StepSeconds(settle - (2f * Step), Step);
        Assert.Equal(settling, Speeds(hazard));
        _world.Test.StepSeconds(3f * Step, Step);
        Assert.Equal(running, Speeds(hazard));

        hazard.DeactivateActor();
        Assert.False(hazard.SceneObject.ActiveSelf);
    }
}
