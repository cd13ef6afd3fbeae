/*
 * Builds a demo scene in which each interface piece can be set off by hand or watched playing by
 * itself. Build lays down start-up objects, world and rover, then the canvas, the menu controller,
 * a tab bar, two pages, the dialog bodies and the toast container. Pages are tied to their tabs by
 * code strings, and the button handlers keep the controller or the rover for use at click time.
 * Last comes a showcase component, which gets the rover, pointer and controller through its fields
 * and plays the pieces on timers.
 */
using System.Numerics;
using Core.Common;
using Core.GUI;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>
/// The interface pieces at work over a driving rover (<c>--scene UiGallery</c>): toasts of every kind,
/// floating texts, the help pointer, the dialogs and two menu pages switched by the menu controller.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    /// <summary>
    /// The same string names the page's panel, is its MenuPage code, appears in the tab bar's
    /// forPages and is what a tab passes to Show, so a new page needs its code in all of them.
    /// </summary>
    public const string FeedbackPage = "feedback";
    public const string DialogsPage = "dialogs";

    private const float PageWidth = 500f;

    public static void Build(Scene scene)
    {
        SceneStartUp.Configuration();
        SceneStartUp.Sounds();
        var rover = GalleryWorld.Build(new Vector2(0f, -1.2f));

        var canvas = UiFactory.Canvas("Main Canvas");
        canvas.SceneObject.AddComponent<MainCanvas>();
        var hudTexts = UiFactory.Fill(canvas.Transform, "HUD Texts");
        hudTexts.SceneObject.Tag = MainCanvas.HudTextsTag;

        // Created ahead of the tabs and pages because their click handlers capture it.
        var menu = new SceneObject("Menu").AddComponent<MenuController>();
        Tabs(canvas.Transform, menu);
        var pointer = Feedback(Page(canvas.Transform, FeedbackPage), rover);
        Dialogs(Page(canvas.Transform, DialogsPage), menu);
        DialogLayouts.AddAll(canvas.Transform);
        Utils.Instantiate(Resources.Load<SceneObject>(ToastTemplates.ContainerPath)!, canvas.Transform);

        // The showcase skips whatever belongs to a field left null, without an error, so a
        // forgotten assignment shows only as a missing page, highlight or floating text.
        var showcase = new SceneObject("Showcase").AddComponent<UiGalleryShowcase>();
        showcase.rover = rover;
        showcase.pointer = pointer;
        showcase.menu = menu;
    }

    /// <summary>The tab bar goes with both pages: a menu page part.</summary>
    private static void Tabs(Transform canvas, MenuController menu)
    {
        var bar = UiFactory.Row(canvas, "Tabs", spacing: 10f);
        bar.ChildForceExpandWidth = true;
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(PageWidth, 56f));
        bar.SceneObject.AddComponent<MenuPagePart>().forPages = [FeedbackPage, DialogsPage];
        foreach (var (code, caption) in new[] { (FeedbackPage, "Toasts"), (DialogsPage, "Dialogs") })
        {
            var button = Ui.Button(bar.Transform, caption, ButtonKind.Secondary, caption);
            button.SceneObject.AddComponent<UIButton>();
            // Each pass of the loop has its own code variable, so each tab opens its own page.
            button.OnClick.AddListener(() => menu.Show(code));
        }
    }

    private static Transform Page(Transform canvas, string code)
    {
        var panel = UiFactory.Panel(canvas, code);
        // The offset goes with the tab bar's: 16 down plus 56 high ends at 72, leaving a gap of 12
        // before 84.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(PageWidth, 200f));
        UiFactory.Stack(panel, 10f, new Padding(14f, 14f, 12f, 12f));
        panel.SceneObject.AddComponent<MenuPage>().code = code;
        return panel.Transform;
    }

    /// <summary>A button per toast kind, two floating texts, and a help pointer to pulse; returns the pointer.</summary>
    private static HelpPointer Feedback(Transform page, Transform rover)
    {
        var kinds = Row(page);
        // A new toast kind gets its button here by itself, with Sample's default text until it has
        // a case there.
        foreach (var kind in Enum.GetValues<Notifications.Type>())
        {
            var name = kind.ToString();
            // Turns the enum name into a caption: WARNING gives "W" plus "arning".
            Button(kinds, name[..1] + name[1..].ToLowerInvariant(), () =>
                Notifications.Message(UiGalleryShowcase.Sample(kind), kind, Notifications.Animation.TEXT, null, -1f));
        }
        var texts = Row(page);
        Button(texts, "Energy", () => HUDText.ShowAtResource(rover.SceneObject, "energy", -12, Vector2.Zero, "%"));
        Button(texts, "Money", () => HUDText.ShowAtResource(rover.SceneObject, "money", 250, Vector2.Zero));
        Button(texts, "Shield Enabled", () => HUDText.ShowAt(rover.SceneObject, "Shield Enabled", null, Vector2.Zero));
        var pulse = Row(page);
        // Does nothing when clicked; it is there to carry the pointer.
        var pointed = Button(pulse, "Upgrade rover", () => { });
        var pointer = pointed.SceneObject.AddComponent<HelpPointer>();
        // Must match the string the OK button highlights; the showcase reads it from the pointer
        // instead.
        pointer.code = "upgradeRover";
        Button(pulse, "OK", () => HelpPointer.Highlight("upgradeRover"));
        return pointer;
    }

    private static void Dialogs(Transform page, MenuController menu)
    {
        var simple = Row(page);
        Button(simple, "Exit", () => SimpleDialog.Create().SetTitle("Exit").SetTitleIcon("warning")
            .SetText("Are you sure you want to quit the game?").SetButtons(["yes", "no"]).Show());
        Button(simple, "Rate now", () => SimpleDialog.Create().SetTitle("Rate now").SetTitleIcon("info")
            .SetText("").SetButtons(["NO_THANKS", "RATE_NOW"]).Show());
        var templates = Row(page);
        foreach (var code in new[] { DialogLayouts.Level, DialogLayouts.SetupRover, DialogLayouts.UpgradeRover })
        {
            // The dialog bodies are added after this method returns, which works because the code
            // is looked up only on a click.
            Button(templates, code, () => menu.ShowDialog(code));
        }
        Button(Row(page), "Cancel", () => UIDialog.Show("UIDialog", null));
    }

    private static Transform Row(Transform page)
    {
        var row = UiFactory.Row(page, "Row", spacing: 8f);
        row.ChildForceExpandWidth = true;
        // Three rows fill a page: 150 of height, 20 of gaps and at most 28 of padding make 198 of
        // its 200.
        row.RectTransform.Prefer(height: 50f);
        return row.Transform;
    }

    private static Button Button(Transform row, string caption, Action onClick)
    {
        var button = UiFactory.Button(row, caption, ButtonKind.Secondary, caption);
        var label = button.GetComponentInChildren<Text>()!;
        label.FontSize = 15f;
        label.Wrap = false;
        button.SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
