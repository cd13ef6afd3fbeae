/*
 * Checks the rating request, the store page and the feedback mail of a MenuController opened in a
 * MenuFlowScene. The constructor sets the store link and a clock the test controls before it opens
 * the scene and steps once so the controller starts. Tests then call TryRateUs, press a dialog
 * button through Answer, and compare the collected callbacks with the dialog, the stored
 * preference and the last opened address.
 */
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

public sealed class MenuLinksTests : IDisposable
{
    private const string Store = "https://example.org/rover-frontier";

    private readonly MenuFlowScene _scene = new();
    private DateTime _now = new(2026, 1, 1, 12, 0, 0);
    private readonly List<bool> _answers = [];

    public MenuLinksTests()
    {
        Game.config!.StoreLink = Store;
        // The lambda reads the field at each call, so a test moves the controller's time just by
        // assigning _now.
        MenuController.clock = () => _now;
        _scene.Open();
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    private static SimpleDialog? OpenDialog() => EngineObject.FindAll<SimpleDialog>().FirstOrDefault(d => !d.IsDestroyed);

    /// <summary>
    /// Presses the button whose object carries this code, then steps a second so the dialog can
    /// close before the next search. It needs an open dialog.
    /// </summary>
    private void Answer(string code)
    {
        OpenDialog()!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == code).Press();
        _scene.Step(1f);
    }

    [Theory]
    // minutes since the last offer -> offered again
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void TheRequestIsOfferedAtMostEveryTwoHoursAcrossScenes(int minutes, bool again)
    {
        _scene.Menu.TryRateUs(_answers.Add);
        Answer("NO_THANKS");
        // A new scene's controller: the spacing holds for the process.
        _scene.Game.Test.LoadScene("MainMenu");
        _scene.Open();
        _now = _now.AddMinutes(minutes);

        _scene.Menu.TryRateUs(_answers.Add);
        _scene.Step();

        Assert.Equal(again, OpenDialog() is not null);
        // A refused request answers false at once, giving two answers. An offered one waits for
        // the player, so only the first answer is there.
        Assert.Equal(again ? [false] : [false, false], _answers);
    }

    [Fact]
    public void RatingOpensTheStorePageOnceAndForAll()
    {
        _scene.Menu.TryRateUs(_answers.Add);
        Answer("RATE_NOW");
        Assert.Equal([true], _answers);
        Assert.Equal(Store, Application.LastOpenedUrl);
        Assert.Equal(1, Preferences.GetInt(MenuController.RateUsPreference));

        // Three days are far beyond the two-hour spacing, so the refusal must come from the stored
        // preference.
        _now = _now.AddDays(3);
        _scene.Menu.TryRateUs(_answers.Add);
        Assert.Null(OpenDialog());
        Assert.Equal([true, false], _answers);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(Store, true)]
    public void WithoutAStorePageTheRequestIsNeverOffered(string store, bool offered)
    {
        Game.config!.StoreLink = store;
        _scene.Menu.TryRateUs(_answers.Add);
        _scene.Step();
        Assert.Equal(offered, OpenDialog() is not null);
        Assert.Equal(offered ? [] : [false], _answers);
    }

    [Fact]
    public void OnlyWebAndMailLinksOpenAndTheFeedbackNeedsAnAddress()
    {
        // A link with a file scheme must be ignored even though it is configured as the store
        // page.
        Game.config!.StoreLink = "file:///etc/passwd";
        _scene.Menu.GotoStorePage();
        Assert.Null(Application.LastOpenedUrl);

        Game.config.ContactAddress = "";
        Assert.False(MenuController.HasFeedback);
        _scene.Menu.Feedback();
        Assert.Null(Application.LastOpenedUrl);

        Game.config.ContactAddress = "team@example.org";
        Assert.True(MenuController.HasFeedback);
        _scene.Menu.Feedback();
        Assert.Equal("mailto:team@example.org", Application.LastOpenedUrl);
    }
}
