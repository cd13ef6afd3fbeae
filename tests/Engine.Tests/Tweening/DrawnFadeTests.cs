/*
 * Runs the same fade checks over four kinds of component that implement IFadeable, plus a colour
 * tween on a sprite. Make turns a kind name from Drawn into a component on a new object, and the
 * headless engine is then stepped to move the tween on.
 */
using Engine.Backends.Headless;
using Engine.UI;

namespace Engine.Tests.Tweening;

/// <summary>The fade and colour extensions on what the game draws.</summary>
public sealed class DrawnFadeTests : IDisposable
{
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    public static TheoryData<string> Drawn => ["sprite", "image", "text", "group"];

    /// <summary>
    /// A name without a case of its own gives a CanvasGroup, so a new kind in Drawn needs a case
    /// here too.
    /// </summary>
    private static IFadeable Make(string kind)
    {
        var obj = new SceneObject(kind);
        return kind switch
        {
            "sprite" => obj.AddComponent<SpriteRenderer>(),
            "image" => obj.AddComponent<Image>(),
            "text" => obj.AddComponent<Text>(),
            _ => obj.AddComponent<CanvasGroup>(),
        };
    }

    [Theory]
    [MemberData(nameof(Drawn))]
    public void A_fade_reaches_its_alpha(string kind)
    {
        var target = Make(kind);
        target.Fade(0.25f, 0.5f).SetEase(Ease.Linear);

        _test.StepSeconds(0.25f, 0.01f);
        // Halfway from the starting alpha of 1 to 0.25: 1 - 0.75 / 2 = 0.625.
        Assert.Equal(0.625f, target.Alpha, 2);
        _test.StepSeconds(0.3f, 0.01f);
        Assert.Equal(0.25f, target.Alpha, 4);
    }

    [Theory]
    [MemberData(nameof(Drawn))]
    public void A_fade_dies_with_its_target(string kind)
    {
        var target = Make(kind);
        var calls = 0;
        // Completion adds 100, so it would show up in the count as clearly as a further update.
        var tween = target.Fade(0f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        _test.StepSeconds(0.2f);
        EngineObject.Destroy(((Component)target).SceneObject);
        // Gives the destruction a frame to reach the tween; the count is taken after that and must
        // then stay put.
        _test.Step();
        var before = calls;

        _test.StepSeconds(1f);

        Assert.Equal(before, calls);
        Assert.True(tween.IsKilled);
        Assert.False(Tween.IsTweening(target));
    }

    [Fact]
    public void A_colour_tween_keeps_to_the_colour_of_the_sprite()
    {
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.ColorTo(new Color(0f, 0f, 1f, 1f), 0.5f);
        _test.StepSeconds(0.6f);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), sprite.Color);
    }
}
