/*
 * Guards the per-frame cost and order of component updates: a steady scene must allocate nothing,
 * and updates must follow registration order. Both tests drive the engine with Step; the first
 * measures allocations over windows of frames, and the second compares the lines that recorders
 * write to a shared log.
 */
using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Objects;

public sealed class FrameCostTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _log = [];

    public void Dispose() => _engine.Dispose();

    public sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.RotateZ(1f);
    }

    /// <summary>Switches its target off and on again every frame, as a blinking light does.</summary>
    public sealed class Blinker : Component
    {
        public Spinner? Target;

        protected internal override void Update()
        {
            Target!.Enabled = false;
            Target.Enabled = true;
        }
    }

    /// <summary>
    /// These names are compared as text below, and one that matches no comparison would run as the
    /// idle scene.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("a delayed destroy pending")]
    [InlineData("a component switched off and on each frame")]
    public void SteadyFramesAllocateNothing(string scene)
    {
        var spinners = Enumerable.Range(0, 200).Select(i => new SceneObject("s" + i).AddComponent<Spinner>()).ToList();
        if (scene == "a delayed destroy pending")
        {
            EngineObject.Destroy(new SceneObject("Bullet"), 100f);
        }
        if (scene == "a component switched off and on each frame")
        {
            new SceneObject("Light").AddComponent<Blinker>().Target = spinners[0];
        }
        // Warm-up frames, so that one-time allocations are over before measuring starts.
        _engine.Step(20);

        var perWindow = Allocations.InQuietestOf3(() => _engine.Step(50));

        Assert.Equal(0, perWindow);
    }

    [Fact]
    public void UpdatesKeepRegistrationOrderAndAReenabledComponentGoesLast()
    {
        var a = MakeRecorder("a", _log);
        var b = MakeRecorder("b", _log);
        var c = MakeRecorder("c", _log);
        _engine.Step();
        b.Enabled = false;
        b.Enabled = true;
        // Switched off and on again during the pass, c still runs once in its old place, then moves last.
        a.OnUpdate = self =>
        {
            // Clears itself so that c is switched in the first recorded frame only.
            self.OnUpdate = null;
            c.Enabled = false;
            c.Enabled = true;
        };

        var orders = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            _log.Clear();
            _engine.Step();
            orders.Add(string.Join(" ", _log.Where(l => l.EndsWith(":Update", StringComparison.Ordinal))));
        }

        // b was switched before the loop, so the first pass runs a, c, b. The switch of c during
        // that pass puts it behind b for the second.
        Assert.Equal(["a:Update c:Update b:Update", "a:Update b:Update c:Update"], orders);
    }
}
