/*
 * Builds the pause, finish and game-over pages of a level on the canvas it is given. BuildPages
 * creates one MenuController, then makes each page with Page and fills its column from top to
 * bottom, so the order of calls is the order on screen. Buttons act either on that controller or
 * on the LevelSystem current when they are clicked. The finish page's numbers start at "0", and
 * Stored binds most of them to named values. The pages are hidden together at the end, once all
 * three exist.
 */
using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

public static partial class LevelScene
{
    public const string PauseTitle = "Pause";
    public const string FinishTitle = "Level complete!";
    public const string GameOverTitle = "Game over";
    public const string GameOverText = "The rover cannot go on.";

    private const float PageWidth = 440f;

    /// <summary>The three pages of the level, hidden until the flow shows them, and the controller that switches them.</summary>
    private static void BuildPages(Canvas canvas)
    {
        // Created before the pages because their buttons take its methods as click handlers.
        var menu = new SceneObject("MenuController").AddComponent<MenuController>();
        var pages = UiFactory.Fill(canvas.Transform, "Pages");

        var pause = Page(pages, MenuController.PausePage, PauseTitle);
        // The level system is looked up at each click, not captured here, so a click with no
        // current system does nothing.
        PageButton(pause, "Resume", ButtonKind.Primary, () => LevelSystem.Current?.Unpause());
        PageButton(pause, "Restart", ButtonKind.Secondary, menu.RestartLevel);
        PageButton(pause, "Main menu", ButtonKind.Secondary, menu.GotoMainMenu);

        var finish = Page(pages, MenuController.FinishPage, FinishTitle);
        FinishResults(finish);
        var video = PageButton(finish, "Watch a video: +50 %", ButtonKind.Secondary, () => LevelSystem.Current?.ShowRewardVideo());
        // The button is tied to a stored variable by name; renaming it on one side only would
        // break the link.
        var videoSwitch = video.SceneObject.AddComponent<UIStoredActive>();
        videoSwitch.variableName = "rewardButtonEnabled";
        PageButton(finish, "Done", ButtonKind.Primary, () => LevelSystem.Current?.DoneLevel());
        PageButton(finish, "Restart", ButtonKind.Secondary, menu.RestartLevel);

        var gameOver = Page(pages, MenuController.GameOverPage, GameOverTitle);
        var text = Ui.Label(gameOver, GameOverText, 20f, TextAnchor.MiddleCenter, name: "Failure");
        text.RectTransform.Prefer(height: 40f);
        text.SceneObject.AddComponent<UIFailureText>();
        PageButton(gameOver, "Try again", ButtonKind.Primary, menu.RestartLevel);
        PageButton(gameOver, "Main menu", ButtonKind.Secondary, menu.GotoMainMenu);
        // Must stay last: a page added after this call would not be covered by it.
        menu.HideAllMenu();
    }

    /// <summary>A page (hidden once all are built): a backdrop that takes every tap and a centred column under its title; returns the column.</summary>
    private static Transform Page(Transform pages, string code, string title)
    {
        // The code names the page's object and also goes into its MenuPage, so it must match the
        // MenuController constant.
        var root = UiFactory.Fill(pages, code);
        root.SceneObject.AddComponent<MenuPage>().code = code;
        UiFactory.Backdrop(root);
        var panel = UiFactory.Panel(root, "Panel");
        panel.RaycastTarget = true;
        // The height of 0 is only a start: the fitter below sets it from the stacked content, so
        // adding a button makes the panel taller.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PageWidth, 0f));
        UiFactory.Stack(panel, 14f, new Padding(24f, 24f, 22f, 24f));
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var heading = Ui.Label(panel.Transform, title, 34f, TextAnchor.MiddleCenter, bold: true, name: "Title");
        heading.RectTransform.Prefer(height: 48f);
        return panel.Transform;
    }

    /// <summary>
    /// The caption is also the object's name, and UIButton goes on every page button. The button is
    /// returned for callers that add more to it, as the video button does.
    /// </summary>
    private static Button PageButton(Transform page, string caption, ButtonKind kind, Action onClick)
    {
        var button = Ui.Button(page, caption, kind, caption);
        button.RectTransform.Prefer(height: 58f);
        button.SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The run's stars, the level's reward (the title) and what was credited, each bound to the results' stored values.</summary>
    private static void FinishResults(Transform page)
    {
        // With gaps of 10, the star, count and "/ 3" take 52 + 30 + 60 + 20 = 162 units, which the
        // row centres.
        var stars = Row(page, "Stars", 56f);
        Ui.Image(stars, Resources.Load<Sprite>("Sprites/UI/star-full"), "Star").RectTransform.Prefer(52f, 52f);
        // The count stands right against its "/ 3", as one number does.
        Stored(stars, "levelInfo.starCount", 34f, "Star Count", width: 30f, align: TextAnchor.MiddleRight);
        UiFactory.Label(stars, "/ 3", 34f, TextAnchor.MiddleLeft, bold: true, name: "Of Three").RectTransform.Prefer(60f, 52f);

        var reward = Row(page, "Reward", 40f);
        // The flexible width lets the label take the row's spare space, pushing the icon and
        // number to the right.
        Ui.Label(reward, "Reward", 22f).RectTransform.Prefer(flexibleWidth: 1f);
        Ui.Image(reward, Resources.Load<Sprite>(Icons + "money"), "Money Icon").RectTransform.Prefer(30f, 30f);
        // Unlike the other results, this number has no stored variable: it is found by its tag, so
        // losing the tag would leave it at "0".
        var title = UiFactory.Label(reward, "0", 24f, bold: true, name: "Level Reward");
        title.SceneObject.Tag = UIUtils.TitleTag;
        title.RectTransform.Prefer(90f, 36f);

        var earned = Row(page, "Earned", 40f);
        Ui.Label(earned, "Earned", 22f).RectTransform.Prefer(flexibleWidth: 1f);
        Ui.Image(earned, Resources.Load<Sprite>(Icons + "money"), "Money Icon").RectTransform.Prefer(30f, 30f);
        Stored(earned, "money", 24f, "Money");
        Ui.Image(earned, Resources.Load<Sprite>(Icons + "mineral"), "Mineral Icon").RectTransform.Prefer(30f, 30f);
        Stored(earned, "minerals", 24f, "Minerals");
    }

    private static Transform Row(Transform page, string name, float height)
    {
        var row = UiFactory.Row(page, name, spacing: 10f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.RectTransform.Prefer(height: height);
        return row.Transform;
    }

    /// <summary>
    /// Binds a label to a stored variable by name, with "0" as its text until then and as the
    /// fallback.
    /// </summary>
    private static void Stored(Transform parent, string variable, float size, string name, float width = 70f,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Label(parent, "0", size, align, bold: true, name: name);
        // The height follows the font size: 24 gives 33.6, which fits the 40-unit rows, and 34
        // gives 47.6, within the stars' 56.
        label.RectTransform.Prefer(width, size * 1.4f);
        var binding = label.SceneObject.AddComponent<UIStoredText>();
        binding.fallbackText = "0";
        binding.variableName = variable;
    }
}
