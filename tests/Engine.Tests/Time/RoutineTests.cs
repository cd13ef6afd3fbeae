/*
 * Checks routines, delayed calls and delayed destruction against a headless engine whose time
 * moves only when a test steps it. Probe is the subject: its WaitThen routine logs "begin" and
 * "end" around one wait, and Tick counts delayed calls. A typical test starts a routine or call,
 * changes the owner's state, steps the engine and reads the log. The engine has to exist before a
 * probe is made, and xUnit builds a new instance of the class for each test, so nothing carries
 * over.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Probe : Component
    {
        public int Calls;
        public List<string> Steps = [];

        public void Tick() => Calls++;

        /// <summary>
        /// An iterator body doesn't run until it is advanced, so "begin" shows that the routine was
        /// really started, not just created.
        /// </summary>
        public IEnumerator<Wait> WaitThen(Wait wait)
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add("end");
        }
    }

    private static Probe MakeProbe() => new SceneObject("probe").AddComponent<Probe>();

    [Fact]
    public void ScaledWaitNeverResumesAtTimeScaleZeroButRealWaitDoes()
    {
        var probe = MakeProbe();
        Engine.Time.TimeScale = 0f;
        var scaled = probe.StartRoutine(probe.WaitThen(Wait.Seconds(1f)));
        // The body comes from a second, unattached Probe, but the routine belongs to the first
        // one, which is the component that started it.
        var real = probe.StartRoutine(new Probe { }.WaitThen(Wait.RealSeconds(1f)));
        _engine.StepSeconds(3f);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
    }

    [Fact]
    public void SecondsWaitResumesAfterTheDelayNotBefore()
    {
        var probe = MakeProbe();
        probe.StartRoutine(probe.WaitThen(Wait.Seconds(0.5f)));
        // StartRoutine runs the body up to its first wait at once, before any frame.
        Assert.Equal(["begin"], probe.Steps);
        // 29 frames are 0.483 s and 31 are 0.517 s. Frame 30 lands on 0.5 itself, where rounding
        // could go either way, so it isn't checked.
        _engine.Step(29, 1f / 60f);
        Assert.Equal(["begin"], probe.Steps);
        _engine.Step(2, 1f / 60f);
        Assert.Equal(["begin", "end"], probe.Steps);
    }

    [Fact]
    public void DeactivationStopsRoutinesButNotDelayedCalls()
    {
        var probe = MakeProbe();
        var routine = probe.StartRoutine(probe.WaitThen(Wait.Seconds(0.1f)));
        probe.Invoke(nameof(Probe.Tick), 0.1f);
        // Deactivating the object ends the routine for good, yet the pending Invoke still fires
        // once.
        probe.SceneObject.SetActive(false);
        _engine.StepSeconds(0.5f);
        Assert.True(routine.IsDone);
        Assert.Equal(["begin"], probe.Steps);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutinesRunning()
    {
        var probe = MakeProbe();
        probe.StartRoutine(probe.WaitThen(Wait.Frame));
        probe.Enabled = false;
        _engine.Step(2);
        Assert.Equal(["begin", "end"], probe.Steps);
    }

    [Fact]
    public void ADisableBoundRoutineEndsWhenItsComponentIsDisabledAndDoesNotStartOnADisabledOne()
    {
        var probe = MakeProbe();
        // Both routines log "begin" on starting. Disabling the component ends the bound one at its
        // wait, so the single "end" comes from the plain one.
        var bound = probe.StartRoutine(Routine.EndingWhenDisabled(probe.WaitThen(Wait.Frame)));
        var plain = probe.StartRoutine(probe.WaitThen(Wait.Frame));
        probe.Enabled = false;
        _engine.Step(2);

        Assert.True(bound.IsDone);
        Assert.True(plain.IsDone);
        Assert.Equal(["begin", "begin", "end"], probe.Steps);
        // Enabling again must not revive the ended routine.
        probe.Enabled = true;
        _engine.Step();
        Assert.Equal(["begin", "begin", "end"], probe.Steps);
        probe.Enabled = false;
        // On a disabled component the bound routine is done at once and its body never runs, so no
        // third "begin" appears.
        Assert.True(probe.StartRoutine(Routine.EndingWhenDisabled(probe.WaitThen(Wait.Frame))).IsDone);
        Assert.Equal(["begin", "begin", "end"], probe.Steps);
    }

    [Fact]
    public void DestroyCancelsDelayedCalls()
    {
        var probe = MakeProbe();
        probe.Invoke(nameof(Probe.Tick), 0.2f);
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));
        EngineObject.Destroy(probe.SceneObject);
        _engine.StepSeconds(1f);
        Assert.Equal(0, probe.Calls);
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
    }

    [Fact]
    public void CancelInvokeAndRepeatingCalls()
    {
        var probe = MakeProbe();
        probe.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        _engine.StepSeconds(0.55f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. The range allows the last one to slip
        // past 0.55 s through frame rounding.
        Assert.InRange(probe.Calls, 4, 5);
        probe.CancelInvoke(nameof(Probe.Tick));
        var calls = probe.Calls;
        _engine.StepSeconds(1f);
        Assert.Equal(calls, probe.Calls);
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
    }

    [Fact]
    public void UntilAndFixedStepWaits()
    {
        var probe = MakeProbe();
        var flag = false;
        var until = probe.StartRoutine(probe.WaitThen(Wait.Until(() => flag)));
        var fixedStep = probe.StartRoutine(new Probe().WaitThen(Wait.FixedStep));
        // The condition is still false and 0.01 s is too short for a fixed step; the 0.02 s frame
        // below brings one.
        _engine.Step(1, 0.01f);
        Assert.False(until.IsDone);
        Assert.False(fixedStep.IsDone);
        flag = true;
        _engine.Step(1, 0.02f);
        Assert.True(until.IsDone);
        Assert.True(fixedStep.IsDone);
    }

    [Fact]
    public void AThrowingWaitConditionIsReportedAndEndsOnlyItsRoutine()
    {
        var probe = MakeProbe();
        string? missing = null;
        // The condition dereferences null, so it throws when the engine evaluates it.
        var broken = probe.StartRoutine(probe.WaitThen(Wait.Until(() => missing!.Length > 0)));
        var healthy = probe.StartRoutine(probe.WaitThen(Wait.Frame));
        // The error is expected here and is read from Errors below, so it must not fail the run.
        _engine.FailOnErrors = false;

        _engine.Step(2);

        Assert.IsType<NullReferenceException>(Assert.Single(GameEngine.Current.Errors));
        Assert.True(broken.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(["begin", "begin", "end"], probe.Steps);
        // The broken routine must also leave the scheduler, not just be marked done.
        Assert.Equal(0, _engine.Engine.Routines.RunningCount);
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        var probe = MakeProbe();
        EngineObject.Destroy(probe.SceneObject, 0.5f);
        // Still alive at 0.4 s and gone by 0.6 s, either side of the 0.5 s delay.
        _engine.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(probe));
        _engine.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(probe));
    }
}
