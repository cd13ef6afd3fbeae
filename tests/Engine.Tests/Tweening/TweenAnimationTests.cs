/*
 * Checks the component that plays a tween described by its properties: kind, duration, end value,
 * loops and so on. Animation() adds one with a linear ease, the test sets the rest, and the first
 * engine step starts it. Properties therefore have to be set before that step. The tests cover
 * template copies, loops, unscaled time, control from code, and disabling and enabling.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    /// <summary>
    /// Returns before a frame has run, so the caller can still change properties, including
    /// AutoPlay.
    /// </summary>
    private static TweenAnimation Animation(SceneObject obj, TweenAnimationKind kind, float duration = 1f)
    {
        var a = obj.AddComponent<TweenAnimation>();
        a.Kind = kind;
        a.Duration = duration;
        a.Ease = Ease.Linear;
        return a;
    }

    [Fact]
    public void A_template_animation_plays_on_the_copy_to_an_end_target_set_before_its_first_frame()
    {
        // The factory is registered under the name that Resources.Load looks up below; the test
        // then animates an instantiated copy.
        Templates.Register("Test/Icon", () =>
        {
            var icon = new SceneObject("Icon");
            icon.AddComponent<TweenAnimation>().Duration = 0.5f;
            return icon;
        });
        var counter = new SceneObject("Counter").Transform;
        counter.Position = new Vector3(4f, 8f, 0f);
        var copy = EngineObject.Instantiate(Resources.Load<SceneObject>("Test/Icon")!);
        var move = copy.GetComponent<TweenAnimation>()!;
        var ends = 0;
        move.OnComplete.AddListener(() => ends++);
        // Set after the copy is made but before its first frame, so the animation must read its
        // target when it starts, not when it is created.
        move.EndTarget = counter;

        Play(0.6f);

        Assert.Equal(counter.Position, copy.Transform.Position);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Scale_loops_there_and_back_and_fades_reach_the_first_fadeable()
    {
        var obj = new SceneObject("Pulse");
        var image = obj.AddComponent<Image>();
        var scale = Animation(obj, TweenAnimationKind.Scale, 0.4f);
        scale.EndValue = new Vector3(1.15f, 1.15f, 1f);
        // Six passes of 0.4 s take 2.4 s. An even number of Yoyo passes ends where it began, at
        // scale one.
        scale.Loops = 6;
        scale.LoopType = LoopType.Yoyo;
        var fade = Animation(obj, TweenAnimationKind.Fade, 0.5f);
        fade.EndAlpha = 0.2f;

        Play(0.41f);
        // Just past the first turn at 0.4 s, where the scale is about 1.146 and rounds to 1.15.
        Assert.Equal(1.15f, obj.Transform.LocalScale.X, 2);
        Play(0.1f);
        // The fade ends at 0.5 s, and 0.51 s have passed. It shows in the image's colour, since
        // the image is the fadeable on this object.
        Assert.Equal(0.2f, image.Color.A, 4);
        Play(2f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void An_unscaled_animation_plays_while_the_game_is_paused()
    {
        var obj = new SceneObject("Toast");
        var scaled = Animation(obj, TweenAnimationKind.LocalMove);
        scaled.Relative = true;
        scaled.EndValue = new Vector3(0f, 10f, 0f);
        var group = obj.AddComponent<CanvasGroup>();
        var fade = Animation(obj, TweenAnimationKind.Fade);
        fade.Unscaled = true;
        // One frame at normal speed starts both animations before time stops.
        _test.Step();
        Time.TimeScale = 0f;

        Play(0.5f);

        // Exactly zero, so the frame before the pause started the move without advancing it.
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
        // The unscaled fade goes from 1 to its default end of 0 and is halfway after 0.5 s.
        Assert.Equal(0.5f, group.Alpha, 1);
    }

    [Fact]
    public void Code_finds_animations_by_kind_restarts_some_and_kills_the_rest()
    {
        var obj = new SceneObject("Toast");
        var image = obj.AddComponent<Image>();
        var flash = Animation(obj, TweenAnimationKind.Fade, 0.5f);
        // Stays idle through the first 0.3 s, so the fade begins with Restart below.
        flash.AutoPlay = false;
        var rise = Animation(obj, TweenAnimationKind.Move);
        rise.Relative = true;
        rise.EndValue = new Vector3(0f, 5f, 0f);
        Play(0.3f);

        foreach (var a in TweenAnimation.OfKind(obj, TweenAnimationKind.Fade))
        {
            a.Restart();
        }
        foreach (var a in obj.GetComponents<TweenAnimation>().Except(TweenAnimation.OfKind(obj, TweenAnimationKind.Fade)))
        {
            a.Kill();
        }
        // Taken right after Kill; the object must stay here, part-way up, and not jump to the end
        // or back.
        var stoppedAt = obj.Transform.Position.Y;
        Play(0.25f);

        Assert.True(flash.IsPlaying);
        // 0.25 s of a 0.5 s fade from 1 to 0.
        Assert.Equal(0.5f, image.Color.A, 1);
        Assert.Equal(stoppedAt, obj.Transform.Position.Y);
        // Kill drops the tween but leaves the component, which OfKind still finds.
        Assert.Null(rise.Tween);
        Assert.Single(TweenAnimation.OfKind(obj, TweenAnimationKind.Move));
    }

    [Fact]
    public void Disabling_pauses_and_enabling_again_plays_from_the_start()
    {
        var obj = new SceneObject("Marker");
        var move = Animation(obj, TweenAnimationKind.LocalMove);
        move.EndValue = new Vector3(10f, 0f, 0f);
        Play(0.5f);
        move.Enabled = false;
        Play(0.5f);
        // Stopped halfway at 5; the 0.5 s spent disabled adds nothing.
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 0);

        move.Enabled = true;
        Play(0.1f);
        // Enabling starts over from 0, so 0.1 s gives 1. Playing on from the pause would give 6.
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 0);
        Play(0.2f);
        // Goes back to the start value and stays paused there.
        move.Rewind();
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.False(move.IsPlaying);
    }
}
