/*
 * Builds the title page and the page that names a new game, and registers both builders by path.
 * The pages hold no game logic: their buttons call MenuController.Current, looked up at each tap
 * and skipped when it is null. The naming page also passes its input field to the controller, both
 * when it is shown and when Create is tapped.
 */
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>The title page ("intro") and the naming of a new game ("createGame").</summary>
public static class TitlePages
{
    public const string IntroPath = "GUI/Menu/Intro";
    public const string CreateGamePath = "GUI/Menu/CreateGame";

    public static void Register(TemplateKit kit)
    {
        kit.Add(IntroPath, BuildIntro);
        kit.Add(CreateGamePath, BuildCreateGame);
    }

    private static SceneObject BuildIntro()
    {
        var (page, column) = MenuUi.Page("Intro", "intro");
        // The 90 of top padding, the 64 title, a gap of 4 and the 28 tagline add up to 186, which
        // fits the band's 200.
        var title = MenuUi.Band(column, "Title", 200f, top: true, spacing: 4f, padding: new Padding(20f, 20f, 90f, 0f));
        Ui.Label(title.Transform, "Rover Frontier", 52f, TextAnchor.MiddleCenter, bold: true).RectTransform.Prefer(height: 64f);
        var tagline = Ui.Label(title.Transform, "Drive the rovers of the frontier planets", 20f, TextAnchor.MiddleCenter);
        tagline.Color = MenuUi.Muted;
        tagline.RectTransform.Prefer(height: 28f);

        var buttons = MenuUi.Band(column, "Buttons", 330f, top: false, spacing: 14f, padding: new Padding(90f, 90f, 0f, 70f));
        Tall(MenuUi.Button(buttons.Transform, "New game", () => MenuController.Current?.StartGame(), name: "New Game"));
        var resume = Tall(MenuUi.Button(buttons.Transform, "Continue", () => MenuController.Current?.ResumeGame(), name: "Continue"));
        resume.SceneObject.AddComponent<UIResumeGameButton>();
        // The string must match the page name that SettingsPages gives its saved-games page. This
        // button carries the same UIResumeGameButton as Continue, so a change to that component
        // affects both.
        var saves = Tall(MenuUi.Button(buttons.Transform, "Saved games", () => MenuController.Current?.Show("selectGame"), ButtonKind.Secondary, "Saved Games"));
        saves.SceneObject.AddComponent<UIResumeGameButton>();
        Tall(MenuUi.Button(buttons.Transform, "Options", () => MenuController.Current?.Options(), ButtonKind.Secondary, "Options"));
        return page.SceneObject;
    }

    private static SceneObject BuildCreateGame()
    {
        var (page, column) = MenuUi.Page("Create Game", "createGame");
        var panel = UiFactory.Panel(column, "Panel");
        // Of the 300 height, padding takes 40, three gaps take 42, and the prompt, input and
        // button take 26, 56 and 60, leaving 76 for the header.
        panel.RectTransform.StretchWidth(0.5f, -60f, 300f, 24f, 24f);
        UiFactory.Stack(panel, 14f, new Padding(22f, 22f, 18f, 22f));
        MenuUi.Header(panel.Transform, "New game");
        var prompt = Ui.Label(panel.Transform, "Name of the new game", 20f);
        prompt.Color = MenuUi.Muted;
        prompt.RectTransform.Prefer(height: 26f);
        var input = UiFactory.InputField(panel.Transform, "Mission name", "Name");
        input.CharacterLimit = 24;
        input.RectTransform.Prefer(height: 56f);
        // The listener captures this page's input, so the controller can prepare the field on
        // every show without searching for it.
        page.onShow.AddListener(() => MenuController.Current?.RefreshCreateGameUI(input));
        Tall(MenuUi.Button(panel.Transform, "Create", () => MenuController.Current?.CreateGame(input), name: "Create"));
        return page.SceneObject;
    }

    /// <summary>
    /// Returns the same button so that callers can set the height and go on adding components in
    /// one expression.
    /// </summary>
    private static Button Tall(Button button)
    {
        button.RectTransform.Prefer(height: 60f);
        return button;
    }
}
