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

    /// <summary>Switches its target's object off and on again every frame, as a pooled mark is reused.</summary>
    public sealed class Flicker : Component
    {
        public SceneObject? Target;

        protected internal override void Update()
        {
            Target!.SetActive(false);
            Target.SetActive(true);
        }
    }

    /// <summary>Arms a delayed call each step once the last one has run, as a rover's dust switch-off does.</summary>
    public sealed class Rearmer : Component
    {
        public int Calls;

        protected internal override void FixedUpdate()
        {
            if (!IsInvoking(nameof(Call)))
            {
                Invoke(nameof(Call), 0.05f);
            }
        }

        public void Call() => Calls++;
    }

    /// <summary>Raises a widget event with a listener every frame, as a gauge the rover fills does.</summary>
    public sealed class Asker : Component
    {
        public readonly Engine.UI.UiEvent<float> Changed = new();
        public float Heard;

        protected internal override void Awake() => Changed.AddListener(value => Heard = value);

        protected internal override void Update()
        {
            Changed.Invoke(Heard + 1f);
        }
    }

    /// <summary>Switches on one more object made ahead every frame, as map items coming into view are.</summary>
    public sealed class Waker : Component
    {
        public List<SceneObject> Asleep = [];
        public int Next;

        protected internal override void Update() => Asleep[Next++].SetActive(true);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("a delayed destroy pending")]
    [InlineData("a component switched off and on each frame")]
    [InlineData("an object with children switched off and on each frame")]
    [InlineData("a delayed call armed again once it ran")]
    [InlineData("a widget event raised each frame")]
    [InlineData("an object made ahead switched on for the first time each frame")]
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
        if (scene == "an object with children switched off and on each frame")
        {
            spinners[1].Transform.SetParent(spinners[0].Transform);
            new SceneObject("Mark").AddComponent<Flicker>().Target = spinners[0].SceneObject;
        }
        var rearmer = scene == "a delayed call armed again once it ran" ? new SceneObject("Dust").AddComponent<Rearmer>() : null;
        var asker = scene == "a widget event raised each frame" ? new SceneObject("Gauge").AddComponent<Asker>() : null;
        if (scene == "an object made ahead switched on for the first time each frame")
        {
            var waker = new SceneObject("View").AddComponent<Waker>();
            for (var i = 0; i < 400; i++)
            {
                var item = new SceneObject("Item" + i);
                item.SetActive(false);
                item.AddComponent<Spinner>();
                waker.Asleep.Add(item);
            }
        }
        _engine.Step(20);

        var perWindow = Allocations.InQuietestOf3(() => _engine.Step(50));

        Assert.Equal(0, perWindow);
        Assert.True(rearmer is null || rearmer.Calls > 10);
        Assert.True(asker is null || asker.Heard > 100f);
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
