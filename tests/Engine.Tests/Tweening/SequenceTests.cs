/*
 * Checks how a sequence places its child tweens and callbacks on one timeline, and how delays and
 * loops shift or replay them. The tests build a sequence with linear eases, so expected values
 * follow from simple proportions, then play it in small frames and compare values part-way and
 * after the end.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// Short frames keep the sampled times close to the exact ones; the checks sit away from the
    /// moments when callbacks fire.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    [Fact]
    public void Appends_chain_joins_run_alongside_and_callbacks_fire_on_time()
    {
        var t = new SceneObject("Rover").Transform;
        var log = new List<string>();
        // The first move fills 0 to 1 s and the second 1 to 2 s. Join starts the scale with the
        // second move, from 1 to 1.5 s. The interval then puts the appended callback at 2.5 s,
        // while the inserted one sits at 0.5 s.
        var sequence = Tween.Sequence()
            .Append(t.MoveTo(new Vector2(10f, 0f), 1f).SetEase(Ease.Linear))
            .Append(t.MoveTo(new Vector2(10f, 10f), 1f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"end {Time.Now:0.0}"))
            .InsertCallback(0.5f, () => log.Add($"half {Time.Now:0.0}"));
        sequence.OnComplete(() => log.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration);

        Play(0.45f);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), Round(t.Position));
        Assert.Empty(log);
        Play(0.1f);
        Assert.Equal(["half 0.5"], log);

        // Now at 1.25 s: the second move is a quarter done, y = 2.5, and the scale is halfway from
        // 1 to 3.
        Play(0.7f);
        Assert.Equal(new Vector3(10f, 2.5f, 0f), Round(t.Position));
        Assert.Equal(2f, t.LocalScale.X, 3);

        Play(1.3f);
        Assert.Equal(new Vector3(10f, 10f, 0f), Round(t.Position));
        Assert.Equal(3f, t.LocalScale.X, 4);
        Assert.Equal(["half 0.5", "end 2.5", "complete"], log);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_a_sequence_waits_for_its_delay()
    {
        var a = 0f;
        var b = 0f;
        // With the 1 s delay, a runs from 1 to 2 s and b from 1.5 to 1.75 s. At 1.5 s a is half
        // done and b has yet to move.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, Tween.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear))
            .SetDelay(1f);

        Play(1.5f);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b);
        Play(0.6f);
        Assert.Equal(1f, b);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 4f, 2)]
    [InlineData(LoopType.Yoyo, 2, 0f, 1)]
    public void Looping_sequences_replay_their_children(LoopType type, int loops, float end, int callbacks)
    {
        var value = 0f;
        var fired = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => fired++)
            .SetLoops(loops, type);

        Play(1.25f);
        // One pass lasts 1 s, so this is 0.25 s into the second. Restart climbs again from 0 and
        // is at 1; Yoyo runs back from 4 and is at 3.
        Assert.Equal(type == LoopType.Restart ? 1f : 3f, value, 2);

        Play(0.8f);
        Assert.Equal(end, value, 3);
        // The callback at 0.75 s fires in both Restart passes, but not on the way back in a Yoyo.
        Assert.Equal(callbacks, fired);
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// Removes float noise so that whole vectors can be compared for equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
