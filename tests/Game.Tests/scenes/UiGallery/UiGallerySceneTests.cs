/*
 * Opens the gallery scene in a headless engine and checks the samples it shows and the dialogs
 * reachable from it. The constructor registers the game's scenes before loading one by name, then
 * steps three times so the first objects exist when a test begins. Dialog templates are read from
 * the shared Dialog cache, which is why process state is reset around each test.
 */
using Core.GUI;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.scenes.UiGallery;

public sealed class UiGallerySceneTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();

    public UiGallerySceneTests()
    {
        ProcessState.ResetAll();
        GameScenes.Register(_engine.Engine.Scenes);
        _engine.LoadScene(UiGalleryScene.Name);
        _engine.Step(3);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    [Fact]
    public void ShowsAToastOfEachKindAFloatingTextAPulseAndThenADialog()
    {
        // Comparing the sorted types with the enum's values demands exactly one toast per kind: a
        // missing or doubled kind changes the sequence.
        Assert.Equal(Enum.GetValues<Notifications.Type>(), EngineObject.FindAll<UINotificationItem>().Select(t => t.type).Order());
        Assert.True(EngineObject.FindFirst<HelpPointer>()!.Transform.LocalScale.X > 1f);
        _engine.StepSeconds(UiGalleryShowcase.DialogAfter);

        Assert.NotEmpty(EngineObject.FindAll<HUDText>());
        Assert.Single(EngineObject.FindAll<SimpleDialog>());
        Assert.Equal(["level", "setupRover", "upgradeRover"], Dialog.cache.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheTabsSwitchPagesAndEveryTemplateDialogOpens()
    {
        var tabs = EngineObject.FindAll<Button>().Where(b => b.Transform.Parent?.Name == "Tabs").ToList();
        // Index 1 is the second button under Tabs, so this relies on the order in which the
        // buttons are found.
        tabs[1].Press();
        _engine.StepSeconds(1f);
        Assert.Equal(UiGalleryScene.DialogsPage, Systems.MenuController.Current!.currentPage!.code);

        foreach (var code in new[] { "level", "setupRover", "upgradeRover" })
        {
            Systems.MenuController.Current.ShowDialog(code);
            _engine.Step();
            // Contains is used because dialogs from earlier rounds are not closed; the localized
            // title tells which template opened.
            Assert.Contains(EngineObject.FindAll<SimpleDialog>(), d => d.uiTitle!.Value == L18n.T(Dialog.Find(code)!.title));
        }
    }
}
