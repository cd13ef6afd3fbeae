/*
 * Builds the options page, the saved-games page and the row for one saved game, and registers each
 * builder under its path. Register only hands over the builders; the objects are made when a
 * builder is called. Each builder lays out widgets, adds the component that does the live work and
 * connects the two through fields or listeners. Page-level actions look up MenuController.Current
 * at the moment of the tap, so a tap while there is no current controller does nothing.
 */
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>The options page ("options") and the saved games ("selectGame") with the row template of one game.</summary>
public static class SettingsPages
{
    public const string OptionsPath = "GUI/Menu/Options";
    public const string SelectGamePath = "GUI/Menu/SelectGame";
    public const string GameRowPath = "GUI/Menu/GameRow";

    public static void Register(TemplateKit kit)
    {
        kit.Add(OptionsPath, BuildOptions);
        kit.Add(SelectGamePath, BuildSelectGame);
        kit.Add(GameRowPath, BuildGameRow);
    }

    private static SceneObject BuildOptions()
    {
        var (page, column) = MenuUi.Page("Options", "options");
        var panel = Panel(column, 440f);
        MenuUi.Header(panel, "Options");
        // The controller is handed its toggles and dropdown as they are created. The three toggles
        // differ only in their term, so keep each field paired with the right one.
        var options = panel.SceneObject.AddComponent<OptionsController>();
        options.uiSoundMusicToggle = Toggle(panel, "Music");
        options.uiSoundEffectsToggle = Toggle(panel, "Sound effects");
        options.uiSoundUIToggle = Toggle(panel, "Interface sounds");
        var language = Ui.Label(panel, "Language", 18f);
        language.Color = MenuUi.Muted;
        language.RectTransform.Prefer(height: 24f);
        // The dropdown starts with an empty option list; this builder adds no languages to it.
        options.uiLanguageDropdown = UiFactory.Dropdown(panel, [], "Language");
        options.uiLanguageDropdown.RectTransform.Prefer(height: 56f);
        var feedback = MenuUi.Button(panel, "Write to us", () => MenuController.Current?.Feedback(), ButtonKind.Secondary, "Feedback");
        feedback.RectTransform.Prefer(height: 56f);
        feedback.SceneObject.AddComponent<UIFeedbackButton>();
        // UiFactory.Label is used instead of Ui.Label because the latter would attach a
        // LocalizedText and tie this text to a term.
        var version = UiFactory.Label(panel, "", 16f, TextAnchor.MiddleCenter, MenuUi.Muted, name: "Version");
        version.RectTransform.Prefer(height: 24f);
        version.SceneObject.AddComponent<UIAppVersionText>();
        // The hidden developer switch: every tap after the 20th turns the cheats on or off.
        version.RaycastTarget = true;
        version.SceneObject.AddComponent<Button>().OnClick.AddListener(() => Cheets.Current.TryActivate());
        return page.SceneObject;
    }

    private static SceneObject BuildSelectGame()
    {
        var (page, column) = MenuUi.Page("Select Game", "selectGame");
        var top = MenuUi.Band(column, "Top", 80f, top: true, padding: new Padding(16f, 16f, 16f, 0f));
        MenuUi.Header(top.Transform, "Saved games");
        var list = UiFactory.Rect(column, "List");
        // The insets clear both bands: 88 is the top band's 80 plus a gap of 8, and 100 is the
        // bottom band's 90 plus 10. Change a band's height and its inset together.
        list.Stretch(16f, 88f, 16f, 100f);
        var scroll = UiFactory.ScrollView(list, spacing: 10f, name: "Games");
        var saves = scroll.SceneObject.AddComponent<UISelectGameSave>();
        // Refreshing on show, not at build time, lets the list follow games added or deleted since
        // the page was last open.
        page.onShow.AddListener(saves.Refresh);
        var bottom = MenuUi.Band(column, "Bottom", 90f, top: false, padding: new Padding(90f, 90f, 10f, 24f));
        MenuUi.Button(bottom.Transform, "New game", () => MenuController.Current?.StartGame(), name: "New Game").RectTransform.Prefer(height: 56f);
        return page.SceneObject;
    }

    private static SceneObject BuildGameRow()
    {
        var row = Ui.Root<UIGameSession>("Game Row", 500f, 96f);
        ((RectTransform)row.Transform).Prefer(height: 96f);
        var panel = UiFactory.Panel(row.Transform, "Face");
        panel.RectTransform.Stretch();
        // At a width of 500, padding takes 28, the three gaps take 36, and the preview, Play and
        // Delete take 64, 124 and 52. That leaves 196 for the texts, the one flexible cell.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(14f, 14f, 10f, 10f);
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Keeps the background out of the horizontal group; otherwise it would be laid out as a
        // cell beside the preview instead of covering the row.
        panel.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        row.Preview = Ui.Image(row.Transform, null, "Preview");
        row.Preview.RectTransform.Prefer(64f, 64f);
        // The row's 96 less 20 of padding gives 76, exactly what the lines need: 28 + 20 + 24 plus
        // two gaps of 2. A taller line needs a taller row.
        var texts = UiFactory.Column(row.Transform, "Texts", spacing: 2f);
        texts.RectTransform.Prefer(flexibleWidth: 1f);
        row.Name = UiFactory.Label(texts.Transform, "", 22f, bold: true, name: "Name");
        row.Name.RectTransform.Prefer(height: 28f);
        row.Hint = UiFactory.Label(texts.Transform, "", 16f, color: MenuUi.Muted, name: "Hint");
        row.Hint.RectTransform.Prefer(height: 20f);
        var amounts = UiFactory.Row(texts.Transform, "Amounts", spacing: 10f);
        amounts.RectTransform.Prefer(height: 24f);
        row.Money = MenuUi.IconText(amounts.Transform, MenuUi.Icon("money"), "{0}", 22f, "Money", 17f);
        row.Mineral = MenuUi.IconText(amounts.Transform, MenuUi.Icon("mineral"), "{0}", 22f, "Mineral", 17f);
        // Both buttons call methods on this row's own UIGameSession, so they need no game index or
        // lookup.
        MenuUi.Button(row.Transform, "Play", row.Resume, name: "Resume").RectTransform.Prefer(124f, 52f);
        MenuUi.IconButton(row.Transform, "Controls/close", row.Delete, "Delete").RectTransform.Prefer(52f, 52f);
        return row.SceneObject;
    }

    /// <summary>A panel in the middle of the column whose children stack from the top.</summary>
    public static Transform Panel(Transform column, float height)
    {
        var panel = UiFactory.Panel(column, "Panel");
        panel.RaycastTarget = true;
        panel.RectTransform.StretchWidth(0.5f, 0f, height, 20f, 20f);
        UiFactory.Stack(panel, 12f, new Padding(22f, 22f, 16f, 20f));
        return panel.Transform;
    }

    private static Toggle Toggle(Transform parent, string term)
    {
        var toggle = UiFactory.Toggle(parent, term, true, term);
        toggle.RectTransform.Prefer(height: 48f);
        // The toggle must contain a Text child, as the result is used without a null check.
        // LocalizedText goes on that child so the caption follows the language.
        var label = toggle.GetComponentInChildren<Text>()!;
        label.SceneObject.AddComponent<LocalizedText>().Term = term;
        return toggle;
    }
}
