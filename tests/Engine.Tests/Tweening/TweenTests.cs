/*
 * Plays tweens frame by frame against a headless engine and checks the values they write, the
 * callbacks they fire and how many are still running. Each test starts tweens through Tween or the
 * Transform calls, moves time on with Play, then reads the target. Tweens are started without
 * being handed an engine, yet they show up in the TweenSystem of _test, so that engine has to
 * exist first. Most checks sample halfway, where a wrong ease, start value or direction shows, and
 * then play a little past the end.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Seconds per frame. The durations played are whole multiples of it, so 0.5 s is 50 frames and
    /// a halfway check falls on a frame instead of between two.
    /// </summary>
    private const float Frame = 0.01f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock, time scale and
    /// running tweens start fresh; Dispose ends the engine after the case.
    /// </summary>
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    private static Transform NewTransform(string name = "Mover") => new SceneObject(name).Transform;

    [Fact]
    public void A_move_reaches_its_end_and_completes_once()
    {
        var t = NewTransform();
        var completed = 0;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Play(0.5f);
        Assert.Equal(5f, t.Position.X, 3);
        Assert.True(tween.IsPlaying);

        // Runs to 1.1 s, past the 1 s duration, so an overshoot or a second completion in the
        // spare frames would be caught.
        Play(0.6f);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _test.Engine.System<TweenSystem>().RunningCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        Play(0.5f);
        // Out quad at half time is 1 - (1 - 0.5)² = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var t = NewTransform();
        var updates = 0;
        t.MoveTo(new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnUpdate(() => updates++);

        Play(0.3f);
        // Moved while the 0.5 s delay still runs. The tween must start from this 4, not from the 0
        // it had when created, so halfway to 10 is 7. The target is a Vector2, so Z has to keep
        // its 2.
        t.Position = new Vector3(4f, 0f, 2f);
        Play(0.2f);
        Assert.Equal(4f, t.Position.X, 3);
        Assert.Equal(0, updates);

        Play(0.5f);
        Assert.Equal(7f, t.Position.X, 2);
        Assert.Equal(2f, t.Position.Z);
        Play(0.6f);
        Assert.Equal(10f, t.Position.X, 4);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(4, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 8f)]
    [InlineData(3, LoopType.Restart, 8f)]
    public void Loops_end_where_their_last_cycle_ends(int loops, LoopType type, float end)
    {
        var value = 0f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 8f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);

        // 0.75 s is the middle of the second 0.5 s cycle. Yoyo is then on its way from 8 to 0 and
        // Restart on its way from 0 to 8, so both read 4.
        Play(0.75f);
        Assert.Equal(4f, value, 2);
        // Plays what is left of the loops plus 0.05 s: for 3 loops 1.5 - 0.75 + 0.05 = 0.8 s. An
        // even yoyo count ends back at 0, an odd one at 8.
        Play((loops * 0.5f) - 0.75f + 0.05f);
        Assert.Equal(end, value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_goes_out_and_back_along_the_same_path()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Play(0.5f);
        var outward = value;
        // From 0.5 s to 1.5 s, the same distance from the turn at 1 s. The way back mirrors the
        // eased curve, so both samples are 10 × 0.5² = 2.5; easing the return afresh from 10 would
        // give 7.5.
        Play(1f);
        Assert.Equal(outward, value, 2);
        Play(0.6f);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_complete_jumps_to_a_cycle_end()
    {
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 5 s is 25 cycles of 0.2 s. A loop count of -1 has no last cycle, so OnComplete stays
        // silent until Complete is called.
        Play(5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);

        tween.Complete();
        Assert.Equal(1f, value, 4);
        Assert.Equal(1, completed);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_tween_may_complete_or_kill_itself_from_its_own_callbacks()
    {
        var value = 0f;
        var completed = 0;
        // Declared before it is assigned because the lambda captures the variable. The callback
        // first runs in Play, when the variable already holds the tween.
        Tween completing = null!;
        completing = Tween.To(() => value, v => value = v, 3f, 1f)
            .OnUpdate(() => completing.Kill(complete: true))
            .OnComplete(() => completed++);
        var other = 0f;
        Tween killing = null!;
        killing = Tween.To(() => other, v => other = v, 3f, 1f).OnUpdate(() => killing.Kill());

        // Ten frames, though both tweens end in their first update. The later frames show that a
        // tween ended inside its own callback is not updated or completed again.
        Play(0.1f);

        Assert.Equal(3f, value);
        Assert.Equal(1, completed);
        Assert.True(killing.IsKilled);
        Assert.Equal(0, _test.Engine.System<TweenSystem>().RunningCount);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_do_not()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        _test.Engine.Clock.TimeScale = 0f;

        Play(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        _test.Engine.Clock.TimeScale = 2f;
        // At time scale 2, 0.3 s of play is 0.6 s of scaled time, enough for the 0.5 s tween that
        // stood still at scale 0.
        Play(0.3f);
        Assert.Equal(1f, scaled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_target_kills_its_tweens_without_callbacks(bool immediately)
    {
        var t = NewTransform();
        var calls = new List<string>();
        var tween = t.MoveTo(new Vector3(5f, 0f, 0f), 1f)
            .OnUpdate(() => calls.Add($"update {t.IsDestroyed}"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // The sequence holds a tween of the same target, so destroying the target must end the
        // whole sequence; otherwise its callback would be logged about 1 s in.
        var sequence = Tween.Sequence().Append(t.ScaleTo(2f, 1f)).AppendCallback(() => calls.Add("sequence callback"));
        Play(0.2f);
        Assert.DoesNotContain("update True", calls);
        // Drops the updates logged while the object was alive, so the final check sees only what
        // happens after the destroy call.
        calls.Clear();

        if (immediately)
        {
            EngineObject.DestroyImmediate(t.SceneObject);
        }
        else
        {
            EngineObject.Destroy(t.SceneObject);
        }
        Play(2f);

        // A deferred destroy leaves the object alive for the rest of its frame; nothing runs after that.
        Assert.Equal(immediately ? [] : ["update False"], calls);
        Assert.False(tween.IsPlaying);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0, _test.Engine.System<TweenSystem>().RunningCount);
    }

    [Theory]
    [InlineData(false, 2.5f, "kill")]
    [InlineData(true, 5f, "complete,kill")]
    public void Kill_by_target_stops_or_completes_the_targets_tweens(bool complete, float expectedX, string expectedCalls)
    {
        var t = NewTransform();
        var other = NewTransform("Other");
        var calls = new List<string>();
        t.MoveTo(new Vector3(5f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var untouched = other.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        Play(0.5f);

        // The tween was made from the Transform but is found by its SceneObject, and IsTweening
        // below finds by Transform again. The result counts the tweens hit: 1, as the other
        // object's tween is left alone.
        Assert.Equal(1, Tween.Kill(t.SceneObject, complete));
        Play(0.2f);

        Assert.Equal(expectedX, t.Position.X, 1);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        Assert.False(Tween.IsTweening(t));
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void Rotations_tween_the_angle_so_they_can_pass_full_turns()
    {
        var t = NewTransform();
        var angles = new List<float>();
        // Angles read back between -180 and 180: at 0.3 s the turn is 216, which reads -144. A
        // frame turns 7.2 degrees, so a drop of more than 180 between two samples can only be a
        // wrap.
        t.RotateBy(720f, 1f).SetEase(Ease.Linear).OnUpdate(() => angles.Add(t.LocalEulerZ));
        Play(0.1f);
        Assert.Equal(72f, t.LocalEulerZ, 1);
        Play(0.2f);
        Assert.Equal(-144f, t.LocalEulerZ, 1);
        Play(0.75f);
        Assert.Equal(0f, t.LocalEulerZ, 2);

        // Two whole turns: the angle wraps from 180 to -180 once per turn.
        var wraps = angles.Zip(angles.Skip(1)).Count(p => p.Second < p.First - 180f);
        Assert.Equal(2, wraps);

        // Halfway is 585 when counted from the 720 just reached and 225 when counted from 0; both
        // read -135.
        t.RotateTo(450f, 1f).SetEase(Ease.Linear);
        Play(0.5f);
        Assert.Equal(-135f, t.EulerZ, 1);
    }

    // Halfway from 190 to 550 is 370 (reads 10); an angle set directly reads -170, so halfway is 190 (reads -170).
    [Theory]
    [InlineData("rotate to", 10f)]
    [InlineData("local rotate to", 10f)]
    [InlineData("rotate by", 10f)]
    [InlineData("set directly", -170f)]
    public void RotateTo_turns_the_difference_from_the_angle_the_last_rotation_tween_left(string how, float halfway)
    {
        var t = NewTransform();
        switch (how)
        {
            case "rotate to":
                t.RotateTo(190f, 0.5f);
                break;
            case "local rotate to":
                t.LocalRotateTo(190f, 0.5f);
                break;
            case "rotate by":
                t.RotateBy(190f, 0.5f);
                break;
            default:
                t.EulerZ = 190f;
                break;
        }
        Play(0.6f);
        Assert.Equal(-170f, t.EulerZ, 1);

        t.RotateTo(550f, 1f).SetEase(Ease.Linear);
        Play(0.5f);
        Assert.Equal(halfway, t.EulerZ, 0);
        // 550 is 190 plus a full turn, so the cases all end at -170 and only the halfway reading
        // tells them apart.
        Play(0.6f);
        Assert.Equal(-170f, t.EulerZ, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_and_returns_to_rest(bool fadeOut)
    {
        // A fixed seed makes the shake repeat from run to run, so the peak limits below do not
        // depend on chance.
        GameRandom.Seed(7);
        var t = NewTransform();
        t.LocalScale = new Vector3(2f, 2f, 1f);
        var peaks = new List<float>();
        t.ShakeScale(1f, new Vector2(0.5f, 0.5f), vibrato: 10, randomness: 0f, fadeOut: fadeOut)
            .OnUpdate(() => peaks.Add(Vector2.Distance(new Vector2(t.LocalScale.X, t.LocalScale.Y), new Vector2(2f, 2f))));

        Play(1.1f);

        Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale);
        Assert.All(peaks, d => Assert.True(d <= 0.5f + 1e-4f));
        // The largest offset in the last quarter of the updates. Without a fade it must still come
        // near the full 0.5, with one it must have shrunk to 0.45 or less.
        var late = peaks.Skip(peaks.Count * 3 / 4).Max();
        Assert.Equal(!fadeOut, late > 0.45f);
    }

    [Fact]
    public void Fades_and_colours_work_on_anything_with_a_colour()
    {
        var tint = new Tint { Color = new Color(1f, 0f, 0f, 1f) };
        tint.Fade(0f, 0.5f).SetEase(Ease.Linear);
        Play(0.25f);
        Assert.Equal(0.5f, tint.Color.A, 2);
        Assert.Equal(1f, tint.Color.R);
        // Lets the 0.5 s fade finish at 0.55 s before ColorTo starts, as both write the same
        // Color.
        Play(0.3f);
        tint.ColorTo(Color.Blue, 0.5f);
        Play(0.6f);
        Assert.Equal(Color.Blue, tint.Color);
    }

    [Fact]
    public void More_tweens_than_the_capacity_all_run()
    {
        Tween.SetCapacity(4, 1);
        var values = new float[40];
        for (var i = 0; i < values.Length; i++)
        {
            // A copy for each pass. The lambdas run later, in Play, and would otherwise share i,
            // which is 40 by then and outside the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, index, 0.1f);
        }
        Assert.True(_test.Engine.System<TweenSystem>().Capacity >= 5);
        Play(0.2f);
        Assert.All(values.Select((v, i) => (v, i)), p => Assert.Equal(p.i, p.v));
    }

    [Fact]
    public void A_back_ease_carries_vectors_and_colours_past_their_ends()
    {
        var position = Vector2.Zero;
        var color = Color.Black;
        Tween.To(() => position, v => position = v, new Vector2(1f, 0f), 1f).SetEase(Ease.OutBack);
        Tween.To(() => color, v => color = v, new Color(0.5f, 0.5f, 0.5f), 1f).SetEase(Ease.OutBack);

        // Out back passes its end before settling: with the usual constant 1.70158 it stands near
        // 1.08 at 0.7. An interpolation that clamps its factor to 1 would stop at the end value
        // and fail here.
        Play(0.7f);

        Assert.True(position.X > 1f, $"Got {position.X}.");
        Assert.True(color.R > 0.5f, $"Got {color.R}.");
    }

    private sealed class Tint : IHasColor
    {
        public Color Color { get; set; }
    }
}
