/*
 * Checks the floating texts that HUDText shows over a world point: wording, icon, placement,
 * lifetime and reuse. ShowAtResource builds a signed amount with a resource icon, and ShowAt shows
 * a translated text; both return the text, or null when there is nothing to show or no canvas to
 * show it on. A text rises and fades for HUDTextTemplate.Lifetime of game time, then goes back to
 * a pool from which the next call takes it. Tests therefore step the scene's clock, and the number
 * of steps between two calls matters.
 */
using System.Numerics;
using Core.Common;
using Engine;

namespace RoverFrontier.Tests.ui.HUD;

public sealed class HUDTextTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private static List<HUDText> Shown() => EngineObject.FindAll<HUDText>();

    /// <summary>
    /// A finished text may still be alive but inactive in the pool, so both conditions are needed.
    /// </summary>
    private static bool IsShown(HUDText text) => EngineObject.IsAlive(text) && text.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A gain gets an explicit plus sign. A null suffix and an empty one both add nothing.
    /// </summary>
    [Theory]
    [InlineData(5, null, "+5")]
    [InlineData(-12, "%", "-12%")]
    [InlineData(1000, "", "+1000")]
    public void AResourceChangeShowsItsSignedAmountAndIcon(int change, string? suffix, string text)
    {
        var shown = HUDText.ShowAtResource(Vector2.Zero, "energy", change, Vector2.Zero, suffix)!;

        Assert.Equal(text, shown.Text);
        Assert.Same(Resources.Load<Sprite>("Sprites/Icons/energy"), shown.Icon);
    }

    [Fact]
    public void EveryTextStandsOnItsDarkPlateSoItReadsOnPaleGround()
    {
        var shown = HUDText.ShowAtResource(Vector2.Zero, "energy", -100, Vector2.Zero)!;

        Assert.True(shown.BackgroundVisible);
        var plate = shown.GetComponent<Engine.UI.Image>()!;
        Assert.True(plate.Color.A >= 0.6f, $"the plate is {plate.Color}");
    }

    [Fact]
    public void AChangeOfZeroCreatesNothing()
    {
        Assert.Null(HUDText.ShowAtResource(Vector2.Zero, "money", 0, Vector2.Zero));
        _ui.Test.Step();
        Assert.Empty(Shown());
    }

    [Fact]
    public void AResourceWithoutAnAssetShowsItsTextWithoutIconAndWarnsOnce()
    {
        using var log = new Engine.Tests.LogCapture();
        var first = HUDText.ShowAtResource(Vector2.Zero, "fuel-cells", 3, Vector2.Zero)!;
        // The second call with the same missing icon must not log again; the warning has to name
        // both the resource and the icon.
        HUDText.ShowAtResource(Vector2.Zero, "fuel-cells", 4, Vector2.Zero);

        Assert.Equal("+3", first.Text);
        Assert.False(first.uiIcon!.SceneObject.ActiveSelf);
        Assert.Single(log.Warnings, w => w.Contains("fuel-cells", StringComparison.Ordinal) && w.Contains("icon", StringComparison.Ordinal));
    }

    [Fact]
    public void TextsAreTranslatedAndPlacedOverTheWorldPointUnderTheHudContainer()
    {
        var shown = HUDText.ShowAt(Vector2.Zero, "Close", null, Vector2.Zero)!;

        Assert.Equal(L18n.T("Close"), shown.Text);
        Assert.Same(_ui.HudTexts, shown.Transform.Parent);
        // The world origin falls on the centre of the screen, which is (270, 480) in these scenes.
        Assert.Equal(new Vector2(270f, 480f), shown.Transform.Position2D);
    }

    [Fact]
    public void TextsShownTogetherStandOneUnderTheOtherAndALaterOneKeepsItsPoint()
    {
        // All three are shown without a step between them, the last one at a slightly different
        // point. The first keeps its place and the others must move out of the way.
        var together = new[]
        {
            HUDText.ShowAtResource(Vector2.Zero, "damage", -30, Vector2.Zero)!,
            HUDText.ShowAtResource(Vector2.Zero, "energy", -12, Vector2.Zero, "%")!,
            HUDText.ShowAt(Vector2.Zero, "Stopped", null, new Vector2(0.1f, 0f))!,
        };
        Assert.Equal(new Vector2(270f, 480f), together[0].Transform.Position2D);
        var rects = together.Select(t => ((Engine.UI.RectTransform)t.Transform).WorldRect).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"{together[i].Text} covers {together[j].Text}");
            }
        }

        // One step ends the group: the next text gets its exact point even though the earlier ones
        // are still on screen.
        _ui.Test.Step();
        var later = HUDText.ShowAt(Vector2.Zero, "Takeoff", null, Vector2.Zero)!;
        Assert.Equal(new Vector2(270f, 480f), later.Transform.Position2D);
    }

    [Fact]
    public void WithoutAMainCanvasNothingIsCreated()
    {
        // Removed at once, so ShowAt finds no canvas; it must then return null and not create a
        // canvas of its own.
        EngineObject.DestroyImmediate(_ui.Canvas.SceneObject);

        Assert.Null(HUDText.ShowAt(Vector2.Zero, "Stopped", null, Vector2.Zero));
        Assert.Empty(EngineObject.FindAll<MainCanvas>(includeInactive: true));
        Assert.Empty(Shown());
    }

    [Fact]
    public void APauseHoldsTheTextAndItGoesItsDurationAfterPlayResumes()
    {
        Time.TimeScale = 0f;
        var shown = HUDText.ShowAt(Vector2.Zero, "Stopped", null, Vector2.Zero)!;
        // Five seconds of steps at time scale 0 must not age the text. Its full lifetime still
        // lies ahead once play resumes: visible 0.1 s before the end, gone 0.1 s after it.
        _ui.Test.StepSeconds(5f);
        Assert.True(IsShown(shown));

        Time.TimeScale = 1f;
        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime - 0.1f);
        Assert.True(IsShown(shown));
        _ui.Test.StepSeconds(0.2f);
        Assert.False(IsShown(shown));
    }

    [Fact]
    public void ATextRisesAndFadesOutOverItsLifetime()
    {
        var shown = HUDText.ShowAt(Vector2.Zero, "Takeoff", null, Vector2.Zero)!;
        var start = shown.Transform.LocalPosition;
        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime - 0.05f);

        // The local Y falls as the text rises, hence start minus current. Just before the end it
        // has covered 55 to 60 units, with 0.01 allowed for rounding.
        Assert.InRange(start.Y - shown.Transform.LocalPosition.Y, 55f, 60.01f);
        Assert.InRange(shown.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 0f, 0.3f);
    }

    [Fact]
    public void InTrailerModeATextGoesAfterItsFirstFrame()
    {
        // The flag is set before the text is shown, and a single step is then enough to remove it.
        Game.config!.TrailerMode = true;
        var shown = HUDText.ShowAt(Vector2.Zero, "Takeoff", null, Vector2.Zero)!;
        _ui.Test.Step();

        Assert.False(IsShown(shown));
    }

    [Fact]
    public void AGoneTextIsTheOneShownNextFromItsNewPointOpaqueRisingAgainAndAlone()
    {
        var first = HUDText.ShowAtResource(Vector2.Zero, "damage", -30, Vector2.Zero)!;
        // Runs past the lifetime so that the first text is back in the pool; sooner, the next call
        // would need a second object.
        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime + 0.1f);

        var again = HUDText.ShowAt(Vector2.Zero, "Takeoff", null, new Vector2(1f, 0f))!;
        var start = again.Transform.LocalPosition;

        Assert.Same(first, again);
        Assert.True(IsShown(again));
        Assert.Equal("Takeoff", again.Text);
        // The first use had a damage icon, so this shows that reuse clears what the earlier text
        // left behind.
        Assert.False(again.uiIcon!.SceneObject.ActiveSelf);
        // One world unit to the right changes only the X position; the Y stays at the centre.
        Assert.NotEqual(new Vector2(270f, 480f), again.Transform.Position2D);
        Assert.Equal(new Vector2(270f, 480f).Y, again.Transform.Position2D.Y, 3);
        Assert.Equal(1f, again.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        // A reused text must move to the end of the container, as its old place could lie before
        // other texts.
        Assert.Same(_ui.HudTexts.GetChild(_ui.HudTexts.ChildCount - 1), again.Transform);

        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime - 0.05f);
        // The same distance as for a new text: motion left over from the first run would add to
        // it.
        Assert.InRange(start.Y - again.Transform.LocalPosition.Y, 55f, 60.01f);
        Assert.InRange(again.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 0f, 0.3f);
        _ui.Test.StepSeconds(0.2f);
        Assert.False(IsShown(again));
    }

    [Fact]
    public void ATextShownAgainFromItsPoolAllocatesLessThanHalfOfANewOne()
    {
        // Takes one-time costs such as loading the icon out of the measurement. This text is still
        // showing at the next call, so that call has to build a new one.
        HUDText.ShowAtResource(Vector2.Zero, "energy", -100, Vector2.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        HUDText.ShowAtResource(Vector2.Zero, "energy", -100, Vector2.Zero);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Once round the pool first, so its own first run is not what is measured.
        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime + 0.1f);
        HUDText.ShowAtResource(Vector2.Zero, "energy", -100, Vector2.Zero);
        _ui.Test.StepSeconds(HUDTextTemplate.Lifetime + 0.1f);

        // The counter covers this thread only, so work on other threads does not disturb the
        // comparison.
        before = GC.GetAllocatedBytesForCurrentThread();
        HUDText.ShowAtResource(Vector2.Zero, "energy", -100, Vector2.Zero);
        var reused = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(reused * 2 < made, $"shown again: {reused} bytes, new: {made} bytes");
    }
}
