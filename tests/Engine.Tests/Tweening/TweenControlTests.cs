/*
 * Checks pausing, rewinding, restarting and replaying tweens by stepping a headless engine and
 * reading the values they drive. Play advances the engine in small fixed frames, so a linear
 * tween's expected position follows from the seconds played. Tweens that must run again after
 * their end turn auto-kill off, and completion counters show how many runs reached the end.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    /// <summary>
    /// Steps of 0.01 s let the delays and durations used here end close to a frame boundary, so the
    /// positions can be compared closely.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    [Fact]
    public void A_paused_tween_stands_still_and_plays_on_from_there()
    {
        var t = new SceneObject("m").Transform;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Play(0.5f);
        tween.Pause();
        Play(0.5f);
        // Halfway after 0.5 s. The paused half second adds nothing; otherwise x would have reached
        // 10.
        Assert.Equal(5f, t.Position.X, 3);
        Assert.False(tween.IsPlaying);
        // A paused tween does not count as tweening its target, though it can still be resumed.
        Assert.False(Tween.IsTweening(t));

        tween.Play();
        Play(0.25f);
        // Resumes from 5, and 0.25 s at 10 units a second gives 7.5.
        Assert.Equal(7.5f, t.Position.X, 3);
    }

    [Fact]
    public void Rewind_shows_the_start_and_pauses_and_restart_plays_again_after_the_end()
    {
        var t = new SceneObject("m").Transform;
        t.Position = new Vector3(2f, 0f, 0f);
        var ends = 0;
        var tween = t.MoveTo(new Vector3(12f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.2f).SetAutoKill(false)
            .OnComplete(() => ends++);
        // 0.7 s less the 0.2 s delay is half the move, so x stands near 7 when Rewind puts it back
        // to 2.
        Play(0.7f);
        tween.Rewind();
        Assert.Equal(2f, t.Position.X, 4);
        Play(0.5f);
        Assert.Equal(2f, t.Position.X, 4);

        tween.Play();
        Play(1.3f);
        Assert.Equal(12f, t.Position.X, 4);
        Assert.Equal(1, ends);
        Assert.False(tween.IsKilled);

        tween.Restart();
        Play(0.1f);
        // Restart runs the 0.2 s delay again, so after 0.1 s the target still stands at its start.
        // At 0.7 s it is half way, at 2 + 5 = 7.
        Assert.Equal(2f, t.Position.X, 4);
        Play(0.6f);
        Assert.Equal(7f, t.Position.X, 1);
        Play(0.6f);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Restarting_a_sequence_replays_its_items_and_callbacks()
    {
        var value = 0f;
        var calls = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetAutoKill(false);
        Play(0.6f);
        Assert.Equal(1f, value);
        sequence.Restart();
        Play(0.25f);
        // Half of the 0.5 s tween gives 0.5, so the restart begins from the first start of 0. Had
        // it begun from the value reached, 1, nothing would move.
        Assert.Equal(0.5f, value, 1);
        Play(0.4f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Replay_plays_a_kept_tween_again_from_where_its_target_stands_with_its_new_delay()
    {
        var t = new SceneObject("m").Transform;
        var ends = 0;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => ends++);
        Play(1.1f);
        t.Position = new Vector3(4f, 0f, 0f);

        tween.SetDelay(0.5f).Replay();
        // As a tween made now: the delay holds it where its target stands, then it reads its start there.
        Play(0.4f);
        Assert.Equal(4f, t.Position.X, 4);
        Play(0.6f);
        // 1.0 s less the 0.5 s delay is half way from the new start: 4 + 6 / 2 = 7. From the old
        // start of 0 it would be 5.
        Assert.Equal(7f, t.Position.X, 0.1f);
        Play(0.6f);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(2, ends);
        Assert.False(tween.IsKilled);
    }
}
