/*
 * Checks how an Animator picks a state from its bool parameters and which frame it shows on the
 * SpriteRenderer beside it. SetBool is expected to switch the state at once, while frames move on
 * only as the engine steps. Sprites are compared by reference, so every frame is made as a sprite
 * of its own.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Counting up gives each texture a different handle.
    /// </summary>
    private int _nextTexture = 1;

    public void Dispose() => _engine.Dispose();

    private Sprite MakeSprite() =>
        Sprite.Create(new Texture2D(new TextureHandle(_nextTexture++, 8, 8)));

    private AnimationClip MakeClip(int frames, float fps = 10f, bool loop = true) =>
        new([.. Enumerable.Range(0, frames).Select(_ => MakeSprite())], fps, loop);

    private (Animator Animator, SpriteRenderer Renderer) MakeAnimated(Action<Animator> setup)
    {
        var obj = new SceneObject("animated");
        // The object stays inactive until setup has added the states, so the animator is first
        // enabled with its states in place and can show a frame straight away.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        setup(animator);
        obj.SetActive(true);
        return (animator, renderer);
    }

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Fly")]
    [InlineData(false, true, "Turn")]
    [InlineData(true, true, "FlyTurn")]
    public void FirstStateWhoseConditionsHoldPlays(bool fly, bool turn, string expected)
    {
        var clips = new Dictionary<string, AnimationClip>
        {
            ["FlyTurn"] = MakeClip(1),
            ["Fly"] = MakeClip(1),
            ["Turn"] = MakeClip(1),
            ["Idle"] = MakeClip(1),
        };
        // The order of the states is their priority. With both flags set, Fly and Turn match as
        // well, so FlyTurn has to come first; Idle has no conditions and always matches, so it has
        // to come last.
        var (animator, renderer) = MakeAnimated(a => a
            .AddState("FlyTurn", clips["FlyTurn"], new("fly", true), new("turn", true))
            .AddState("Fly", clips["Fly"], new AnimatorCondition("fly", true))
            .AddState("Turn", clips["Turn"], new AnimatorCondition("turn", true))
            .AddState("Idle", clips["Idle"]));

        animator.SetBool("fly", fly);
        animator.SetBool("turn", turn);

        Assert.Equal(expected, animator.CurrentState?.Name);
        Assert.Same(clips[expected].Frames[0], renderer.Sprite);
        Assert.Equal(fly, animator.GetBool("fly"));
        Assert.False(animator.GetBool("never set"));
    }

    [Fact]
    public void FramesAdvanceAtTheClipRateAndLoop()
    {
        var clip = MakeClip(4, fps: 10f);
        var (_, renderer) = MakeAnimated(a => a.AddState("Run", clip));
        Assert.Same(clip.Frames[0], renderer.Sprite);
        // At 10 frames a second, 0.25 s is 2.5 frames, which shows index 2. The next 0.2 s makes
        // 4.5, and index 4 of a 4-frame clip wraps to 0.
        _engine.StepSeconds(0.25f);
        Assert.Same(clip.Frames[2], renderer.Sprite);
        _engine.StepSeconds(0.2f);
        Assert.Same(clip.Frames[0], renderer.Sprite);
    }

    [Fact]
    public void OneShotClipHoldsItsLastFrameAndSwitchingStateRestartsTheClip()
    {
        var open = MakeClip(3, fps: 10f, loop: false);
        var idle = MakeClip(2, fps: 10f);
        var (animator, renderer) = MakeAnimated(a => a
            .AddState("Open", open, new AnimatorCondition("open", true))
            .AddState("Idle", idle));
        animator.SetBool("open", true);
        // One second is ten frames, far beyond the three in the clip, so the index stops at 2
        // instead of wrapping.
        _engine.StepSeconds(1f);
        Assert.Same(open.Frames[2], renderer.Sprite);
        Assert.True(animator.IsFinished);

        // No step runs between these two calls. The first must already switch to Idle, or the
        // second would change nothing and Open would stay on its last frame.
        animator.SetBool("open", false);
        animator.SetBool("open", true);
        Assert.Same(open.Frames[0], renderer.Sprite);
        Assert.False(animator.IsFinished);
    }

    [Fact]
    public void TimeScaleZeroHoldsTheFrame()
    {
        var clip = MakeClip(4, fps: 10f);
        var (_, renderer) = MakeAnimated(a => a.AddState("Run", clip));
        _engine.StepSeconds(0.15f);
        var shown = renderer.Sprite;
        Time.TimeScale = 0f;
        // At normal speed the total would be 1.15 s, or index 11, which wraps to 3; the frame
        // shown after 0.15 s is index 1, so a clock that kept running would be noticed.
        _engine.StepSeconds(1f);
        Assert.Same(shown, renderer.Sprite);
    }

    [Fact]
    public void ClonedAnimatorKeepsItsStatesAndParameters()
    {
        var walk = MakeClip(2);
        var idle = MakeClip(2);
        var (animator, _) = MakeAnimated(a => a
            .AddState("Walk", walk, new AnimatorCondition("walk", true))
            .AddState("Idle", idle));
        animator.SetBool("walk", true);
        var copy = EngineObject.Instantiate(animator.SceneObject, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var copiedAnimator = copy.GetComponent<Animator>()!;
        Assert.Equal("Walk", copiedAnimator.CurrentState?.Name);
        Assert.Same(walk.Frames[0], copy.GetComponent<SpriteRenderer>()!.Sprite);
        // The clone shares the sprites but must hold its own parameters: clearing the flag on the
        // copy leaves the source in Walk.
        copiedAnimator.SetBool("walk", false);
        Assert.Equal("Walk", animator.CurrentState?.Name);
    }
}
