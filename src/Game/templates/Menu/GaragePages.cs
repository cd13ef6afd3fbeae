/*
 * Registers the builder of the garage page and provides two pieces, the rover card and the price
 * row, that other pages can reuse. BuildBase stacks a header, the card, four upgrade rows and the
 * price row in one panel, and the order of these calls is the order on screen. RoverCard creates
 * the RoverUiController; the other steps only fill in its fields, so the card has to exist before
 * PriceRow runs or the rows are assigned. Labels for rover data start empty or with placeholder
 * zeros, since no rover is read while the page is built.
 */
using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>The planet base ("base"): the garage of the planet's rovers with their previews and upgrade rows.</summary>
public static class GaragePages
{
    public const string BasePath = "GUI/Menu/Base";

    /// <summary>
    /// Name becomes the row's object name and is also the key BuildBase switches on, Term is the
    /// label's text, and Icon is the path given to MenuUi.Icon. The rows appear in this order.
    /// </summary>
    private static readonly (string Name, string Term, string Icon)[] Rows =
    [
        ("Tank Size", "Tank size", "Upgrades/tank-size"),
        ("Health", "Health", "Upgrades/health"),
        ("Special Action", "Special action", "Upgrades/special-action"),
        ("Energy Saving", "Energy saving", "Upgrades/energy-saving"),
    ];

    public static void Register(TemplateKit kit) => kit.Add(BasePath, BuildBase);

    /// <summary>Previews, name, level, description and numbers of the shown rover; shared by the garage and the shop.</summary>
    public static RoverUiController RoverCard(Transform parent, bool shop)
    {
        var card = UiFactory.Column(parent, "Rover", spacing: 6f);
        var rovers = card.SceneObject.AddComponent<RoverUiController>();
        // The flag changes three things: whether locked rovers are shown, the size of the main
        // preview, and whether the coordinates are added.
        rovers.ShowLocked = shop;

        var previews = UiFactory.Row(card.Transform, "Previews", spacing: 8f);
        previews.ChildAlignment = TextAnchor.MiddleCenter;
        // As tall as the main preview below, so both values must change together. In the garage
        // the row prefers 52 + 84 + 170 + 84 + 52 plus four gaps of 8, which is 474 units across.
        previews.RectTransform.Prefer(height: shop ? 150f : 170f);
        rovers.uiPreviousRoverButton = MenuUi.IconButton(previews.Transform, "Controls/back", null, "Previous Rover");
        rovers.uiPreviousRoverButton.RectTransform.Prefer(52f, 52f);
        rovers.uiPreviousRover = Preview(previews.Transform, "Previous Preview", 84f).SceneObject;
        // Unlike its two neighbours, the middle preview is not assigned to the controller, so its
        // name and its place under the card are what identify it.
        Preview(previews.Transform, "Preview", shop ? 150f : 170f);
        rovers.uiNextRover = Preview(previews.Transform, "Next Preview", 84f).SceneObject;
        rovers.uiNextRoverButton = MenuUi.IconButton(previews.Transform, "Controls/play", null, "Next Rover");
        rovers.uiNextRoverButton.RectTransform.Prefer(52f, 52f);

        var title = UiFactory.Row(card.Transform, "Title", spacing: 10f);
        title.RectTransform.Prefer(height: 40f);
        rovers.uiRoverName = UiFactory.Label(title.Transform, "", 30f, bold: true, name: "Name");
        // The name takes the spare width, which pushes the level block to the right end.
        rovers.uiRoverName.RectTransform.Prefer(flexibleWidth: 1f);
        var level = UiFactory.Row(title.Transform, "Level", spacing: 6f);
        // Of these 110 units the number takes 40 and the gap 6, leaving 64 for the word.
        level.RectTransform.Prefer(110f, 40f);
        var levelTerm = Ui.Label(level.Transform, "Level", 18f, TextAnchor.MiddleRight);
        levelTerm.Color = MenuUi.Muted;
        levelTerm.RectTransform.Prefer(flexibleWidth: 1f);
        rovers.uiRoverLevel = UiFactory.Label(level.Transform, "", 26f, TextAnchor.MiddleRight, MenuUi.Accent, bold: true, name: "Level Value");
        rovers.uiRoverLevel.RectTransform.Prefer(40f);
        // The whole block, so the word and its number can be shown or hidden together.
        rovers.uiRoverLevelContainer = level.SceneObject;

        rovers.uiRoverDescription = UiFactory.Label(card.Transform, "", 17f, TextAnchor.UpperLeft, MenuUi.Muted, name: "Description");
        rovers.uiRoverDescription.Wrap = true;
        // Two lines; a longer description in another language takes a smaller size rather than spill.
        rovers.uiRoverDescription.BestFit = true;
        rovers.uiRoverDescription.MaxSize = 17f;
        rovers.uiRoverDescription.MinSize = 13f;
        rovers.uiRoverDescription.RectTransform.Prefer(height: 46f);

        var numbers = UiFactory.Row(card.Transform, "Numbers", spacing: 14f);
        numbers.RectTransform.Prefer(height: 30f);
        rovers.uiRoverMaxHealthText = MenuUi.IconText(numbers.Transform, MenuUi.Icon("damage"), "", 26f, "Max Health", 19f);
        rovers.uiRoverFuelTankSizeText = MenuUi.IconText(numbers.Transform, MenuUi.Icon("energy"), "", 26f, "Tank Size", 19f);
        // For the shop uiRoverCoords stays unassigned, so code using it must allow for that.
        if (!shop)
        {
            rovers.uiRoverCoords = MenuUi.IconText(numbers.Transform, MenuUi.Icon("planet"), "", 26f, "Coords", 17f);
        }
        return rovers;
    }

    /// <summary>The price, and the buy or upgrade button under it.</summary>
    public static void PriceRow(Transform parent, RoverUiController rovers, bool upgrade)
    {
        rovers.uiCostController = MapPages.Cost(parent);
        var row = UiFactory.Row(parent, "Actions", spacing: 12f);
        // The buttons share the full width, and a lone Buy button fills the row.
        row.ChildForceExpandWidth = true;
        row.RectTransform.Prefer(height: 58f);
        rovers.uiBuyButton = MenuUi.Button(row.Transform, "Buy", null, name: "Buy");
        if (!upgrade)
        {
            // Without the upgrade part, uiUpgradeButton stays unassigned and no badge joins the
            // list.
            return;
        }
        rovers.uiUpgradeButton = MenuUi.Button(row.Transform, "Upgrade", null, name: "Upgrade");
        rovers.uiUpgradeButton.SceneObject.AddComponent<HelpPointer>().code = "upgradeRover";
        // Y grows downward here, so the badge sits at the button's top right corner, shifted 8
        // units inward and 8 down.
        var ready = MenuUi.Badge(rovers.uiUpgradeButton.Transform, "!", "Upgrade Available");
        ((RectTransform)ready.Transform).Place(new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(26f, 26f));
        rovers.uiUpgradeAvailableObjects.Add(ready);
    }

    private static SceneObject BuildBase()
    {
        var (page, column) = MenuUi.Page("Base", "base");
        var panel = UiFactory.Panel(column, "Garage");
        // The panel itself takes taps, so those that miss a button do not reach what lies behind
        // it.
        panel.RaycastTarget = true;
        panel.RectTransform.Stretch(12f, 64f, 12f, 12f);
        UiFactory.Stack(panel, 8f, new Padding(16f, 16f, 10f, 14f));

        var header = UiFactory.Row(panel.Transform, "Header", spacing: 10f);
        header.RectTransform.Prefer(height: 56f);
        // The controller is looked up at the tap, not while building, and without a current one
        // the tap does nothing.
        MenuUi.IconButton(header.Transform, "Controls/back", () => Systems.MenuController.Current?.GoToBack(), "Back").RectTransform.Prefer(56f, 56f);
        Ui.Label(header.Transform, "Planet base", 28f, bold: true, name: "Title").RectTransform.Prefer(flexibleWidth: 1f);
        // Built without a tap handler and kept in a local: the header must come first in the
        // stack, and the controller that receives the button is only created with the card below.
        var shop = MenuUi.Button(header.Transform, "Rover shop", null, ButtonKind.Secondary, "Shop");
        shop.RectTransform.Prefer(170f, 52f);
        shop.SceneObject.AddComponent<HelpPointer>().code = "createRover";
        var fresh = MenuUi.Badge(shop.Transform, "New", "New Rover");
        ((RectTransform)fresh.Transform).Place(new Vector2(1f, 0f), new Vector2(8f, -8f), new Vector2(48f, 22f));

        var rovers = RoverCard(panel.Transform, shop: false);
        rovers.uiCreateButton = shop;
        rovers.uiNewRoverAvailableObjects.Add(fresh);
        foreach (var (name, term, icon) in Rows)
        {
            var row = UpgradeRow(panel.Transform, name, term, icon);
            // Energy Saving is matched by the default branch, so a row added or renamed without
            // its own case would overwrite uiEnergySavingLevel.
            switch (name)
            {
                case "Tank Size": rovers.uiTankSizeLevel = row; break;
                case "Health": rovers.uiHealthLevel = row; break;
                case "Special Action": rovers.uiSpecialActionLevel = row; break;
                default: rovers.uiEnergySavingLevel = row; break;
            }
        }
        PriceRow(panel.Transform, rovers, upgrade: true);
        return page.SceneObject;
    }

    /// <summary>An upgrade row: icon, name, the count, 15 cells, the value so far and the step.</summary>
    private static Transform UpgradeRow(Transform parent, string name, string term, string icon)
    {
        // The caller gets only the row's transform, so the labels and cells are reachable just as
        // its children; keep their names and nesting in step with the code that reads them.
        var row = UiFactory.Row(parent, name, spacing: 8f);
        row.RectTransform.Prefer(height: 50f);
        Ui.Image(row.Transform, MenuUi.Icon(icon), "Icon").RectTransform.Prefer(34f, 34f);
        var texts = UiFactory.Column(row.Transform, "Texts", spacing: 0f);
        texts.RectTransform.Prefer(150f);
        Ui.Label(texts.Transform, term, 17f, bold: true).RectTransform.Prefer(height: 22f);
        // The three labels take 26 + 58 + 50 and two gaps of 6, 146 in all, which fits the
        // column's 150; widening one needs a wider column.
        var counts = UiFactory.Row(texts.Transform, "Counts", spacing: 6f);
        counts.RectTransform.Prefer(height: 22f);
        UiFactory.Label(counts.Transform, "0", 16f, color: MenuUi.Accent, bold: true, name: "LevelText").RectTransform.Prefer(26f);
        UiFactory.Label(counts.Transform, "+0", 16f, name: "Value").RectTransform.Prefer(58f);
        UiFactory.Label(counts.Transform, "+0", 14f, color: MenuUi.Muted, name: "UpgradeValue").RectTransform.Prefer(50f);
        var cells = UiFactory.Row(row.Transform, "Cells", spacing: 3f);
        cells.ChildControlWidth = true;
        cells.ChildControlHeight = true;
        cells.ChildAlignment = TextAnchor.MiddleLeft;
        cells.RectTransform.Prefer(flexibleWidth: 1f, height: 18f);
        // Just two cells are made here, a filled one and a faint one, and both are in place before
        // GridProgress is added to their parent.
        Cell(cells.Transform, "Cell", MenuUi.Accent);
        Cell(cells.Transform, "Empty Cell", Color.White.WithAlpha(0.15f));
        cells.SceneObject.AddComponent<GridProgress>();
        return row.Transform;
    }

    private static void Cell(Transform parent, string name, Color color)
    {
        // With no sprite, the cell is drawn from its colour and corner radius alone.
        var cell = UiFactory.Image(parent, null, name);
        cell.Color = color;
        cell.CornerRadius = 3f;
        cell.RectTransform.Prefer(12f, 18f);
    }

    /// <summary>
    /// A square image with no texture assigned yet; the size is a preferred one, applied by the row
    /// it stands in.
    /// </summary>
    private static RawImage Preview(Transform parent, string name, float size)
    {
        var image = UiFactory.Rect(parent, name).SceneObject.AddComponent<RawImage>();
        image.RectTransform.Prefer(size, size);
        return image;
    }
}
