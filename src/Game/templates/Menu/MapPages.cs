/*
 * Builds the planet map's page, the resource bar that several pages share, and a price row that
 * other templates can use too. Register hands the two builders to the kit; BuildGame calls Cost
 * for the price in its locked section. The page's widgets go into the fields and lists of
 * PlanetUiController, while the navigation buttons call the current MenuController directly. The
 * bar is a separate template, so its position and the page's top row agree through numbers alone.
 */
using Core.GUI;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>The planet map's page ("game"): the panel of the planet in view and the arrows along the map; and the resource bar.</summary>
public static class MapPages
{
    public const string GamePath = "GUI/Menu/Game";
    public const string ResourceBarPath = "GUI/Menu/ResourceBar";

    /// <summary>How far down the resource bar and the map page's top buttons reach; toasts show below.</summary>
    public const float TopHeight = TopRowY + TopRowHeight;

    /// <summary>
    /// The resource bar ends at 16 + 40 = 56, so the row starts 16 units below it. TopHeight comes
    /// to 72 + 56 = 128 and moves with either constant.
    /// </summary>
    private const float TopRowY = 72f;
    /// <summary>
    /// Matches the 56-unit buttons in the row, whose size is written out separately; change them
    /// together.
    /// </summary>
    private const float TopRowHeight = 56f;

    /// <summary>Where the camera looks from a planet on the map: below it, so the planet stands above the panel.</summary>
    public static readonly System.Numerics.Vector2 CameraOffset = new(0f, -1.4f);

    public static void Register(TemplateKit kit)
    {
        kit.Add(GamePath, BuildGame);
        kit.Add(ResourceBarPath, BuildResourceBar);
    }

    /// <summary>A price: money and minerals, with a note while the game cannot pay.</summary>
    public static CostUiController Cost(Transform parent)
    {
        // The row is already attached to the parent on return; the caller gets the controller, to
        // store where the price will be set. The zeros are starting texts.
        var row = UiFactory.Row(parent, "Cost", spacing: 14f);
        row.RectTransform.Prefer(height: 34f);
        var cost = row.SceneObject.AddComponent<CostUiController>();
        cost.uiMoneyText = MenuUi.IconText(row.Transform, MenuUi.Icon("money"), "0", 30f, "Money");
        cost.uiMineralsText = MenuUi.IconText(row.Transform, MenuUi.Icon("mineral"), "0", 30f, "Minerals");
        var note = Ui.Label(row.Transform, "Not enough", 17f, TextAnchor.MiddleRight, name: "Not Enough");
        note.Color = Color.Parse("#E8806A");
        note.RectTransform.Prefer(flexibleWidth: 1f);
        // The note's whole object is handed over, not its text, so it can be switched on and off.
        // It is left active here.
        cost.uiCostNotEnough = note.SceneObject;
        return cost;
    }

    private static SceneObject BuildGame()
    {
        var (page, column) = MenuUi.Page("Game", "game");
        page.cameraOffset = CameraOffset;

        var top = UiFactory.Row(column, "Top", spacing: 10f, padding: new Padding(14f, 14f, 0f, 0f));
        top.RectTransform.StretchWidth(0f, TopRowY, TopRowHeight);
        MenuUi.IconButton(top.Transform, "Controls/home", () => MenuController.Current?.Intro(), "Home").RectTransform.Prefer(56f, 56f);
        // An empty spacer that takes the spare width, which holds Home at the left edge and pushes
        // Options to the right.
        UiFactory.Rect(top.Transform, "Gap").Prefer(flexibleWidth: 1f);
        MenuUi.IconButton(top.Transform, "Controls/settings", () => MenuController.Current?.Options(), "Options").RectTransform.Prefer(56f, 56f);

        var prev = MenuUi.IconButton(column, "Controls/back", () => MenuController.Current?.NavigateToPrev(), "Previous Planet");
        // Anchored 30% down the column's left edge and moved 40 units inwards; the next arrow
        // mirrors it with anchor 1 and offset -40.
        prev.RectTransform.Place(new System.Numerics.Vector2(0f, 0.3f), new System.Numerics.Vector2(40f, 0f), MenuUi.Size(56f, 56f));
        var next = MenuUi.IconButton(column, "Controls/play", () => MenuController.Current?.NavigateToNext(), "Next Planet");
        next.RectTransform.Place(new System.Numerics.Vector2(1f, 0.3f), new System.Numerics.Vector2(-40f, 0f), MenuUi.Size(56f, 56f));
        // The component gets just the next arrow; the previous one has no more than its click
        // action from here.
        page.SceneObject.AddComponent<UIPlanetArrows>().nextButton = next;

        var panel = UiFactory.Panel(column, "Planet Panel");
        // Makes the panel catch pointer hits, so a tap between its buttons lands on the panel and
        // not on what lies behind it.
        panel.RaycastTarget = true;
        // Pinned to the bottom with a 16-unit margin: 300 high and 540 - 32 = 508 wide.
        panel.RectTransform.StretchWidth(1f, -16f, 300f, 16f, 16f);
        UiFactory.Stack(panel, 8f, new Padding(22f, 22f, 16f, 18f));
        var planet = panel.SceneObject.AddComponent<PlanetUiController>();
        planet.uiMissionName = UiFactory.Label(panel.Transform, "", 16f, color: MenuUi.Muted, name: "Mission");
        planet.uiMissionName.RectTransform.Prefer(height: 20f);
        planet.uiName = UiFactory.Label(panel.Transform, "", 34f, bold: true, name: "Planet Name");
        planet.uiName.RectTransform.Prefer(height: 42f);
        planet.uiDescription = UiFactory.Label(panel.Transform, "", 18f, TextAnchor.UpperLeft, name: "Description");
        planet.uiDescription.Wrap = true;
        planet.uiDescription.RectTransform.Prefer(height: 96f);

        // This section and the two after it, locked and unlocked, are alternatives in the same
        // stack. None is hidden here: each goes into its own list on the controller, and whatever
        // should appear with that state belongs in the same list.
        var building = UiFactory.Column(panel.Transform, "Under Construction", spacing: 4f);
        building.RectTransform.Prefer(height: 110f);
        Ui.Label(building.Transform, "Under construction", 24f, TextAnchor.MiddleCenter, bold: true).RectTransform.Prefer(height: 34f);
        var soon = Ui.Label(building.Transform, "No rover can land here yet.", 18f, TextAnchor.MiddleCenter);
        soon.Color = MenuUi.Muted;
        soon.RectTransform.Prefer(height: 26f);
        planet.uiUnderConstructionObjects.Add(building.SceneObject);

        var locked = UiFactory.Column(panel.Transform, "Locked", spacing: 8f);
        locked.RectTransform.Prefer(height: 110f);
        var price = Ui.Label(locked.Transform, "Price of the landing", 17f);
        price.Color = MenuUi.Muted;
        price.RectTransform.Prefer(height: 22f);
        planet.uiCostController = Cost(locked.Transform);
        // No action is passed, so the button does nothing by itself; the controller receives it
        // through uiUnlockButton. Explore and Planet base carry their own actions.
        var unlock = MenuUi.Button(locked.Transform, "Unlock", null, name: "Unlock");
        unlock.RectTransform.Prefer(height: 56f);
        unlock.SceneObject.AddComponent<HelpPointer>().code = "unlockPlanet";
        planet.uiUnlockButton = unlock;
        planet.uiObjectWhenLocked.Add(locked.SceneObject);

        var open = UiFactory.Row(panel.Transform, "Unlocked", spacing: 12f);
        // Neither button is given a width, so the row stretches both to fill it.
        open.ChildForceExpandWidth = true;
        open.RectTransform.Prefer(height: 60f);
        MenuUi.Button(open.Transform, "Explore", () => MenuController.Current?.Explore(), name: "Explore");
        var garage = MenuUi.Button(open.Transform, "Planet base", () => MenuController.Current?.NavigateToPlanetBase(), ButtonKind.Secondary, "Planet Base");
        garage.SceneObject.AddComponent<HelpPointer>().code = "planetBaseButton";
        planet.uiObjectWhenUnlocked.Add(open.SceneObject);
        return page.SceneObject;
    }

    private static SceneObject BuildResourceBar()
    {
        var bar = Ui.Root<MenuPagePart>("Resource Bar");
        // These are page codes as passed to MenuUi.Page, such as "game" above and "selectLevel" on
        // the level page. A renamed code has to be changed here as well, or the bar no longer
        // matches that page.
        bar.forPages = ["game", "base", "selectLevel"];
        var rect = (RectTransform)bar.Transform;
        rect.StretchWidth(0f, 16f, 40f);
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 22f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        var cheats = bar.SceneObject.AddComponent<UICheatControls>();
        // The code picks the resource asset, the object names and the cheat action; the icon picks
        // just the picture. For "money" that gives "Data/Resources/money", "Cheat money" and
        // IncMoney.
        foreach (var (code, icon) in new[] { ("money", "money"), ("mineral", "mineral"), ("planet", "planet") })
        {
            var text = MenuUi.IconText(rect, MenuUi.Icon(icon), "{0}", 32f, code, 22f);
            text.RectTransform.Prefer(90f);
            var display = text.SceneObject.AddComponent<UIResourceDisplay>();
            display.resourceType = Resources.Load<ResourceType>("Data/Resources/" + code);
            // The last arm stands for "planet" and would also take any code added to the list, so
            // a new resource needs its own arm. The method belongs to this round's display.
            Action credit = code switch { "money" => display.IncMoney, "mineral" => display.IncMinerals, _ => display.IncPlanet };
            // IconText returns the label, whose parent is the row it made; adding the button there
            // puts it beside the number. The parent cannot be null, as the label was just created
            // in that row.
            var add = MenuUi.Button(text.Transform.Parent!, "+", credit, ButtonKind.Secondary, "Cheat " + code);
            add.RectTransform.Prefer(36f, 36f);
            // One UICheatControls on the bar gathers the three plus buttons, so they can be
            // handled together.
            cheats.controls.Add(add.SceneObject);
        }
        return bar.SceneObject;
    }
}
