/*
 * Builds in code the page where the player picks a level, and the tile that stands for a level or
 * a region arrow. Register gives the kit a builder for each path; a builder makes an object tree,
 * hands its widgets to the controller components through their fields, and returns the root.
 * Names, numbers and marks start empty or hidden, for those components to fill in. The two trees
 * meet in TileSize, which is both the tile's own size and the cell size of the page's grid.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>The regions and levels of a planet ("selectLevel"), the level tile, and the rover choice under the grid.</summary>
public static class LevelPages
{
    public const string SelectLevelPath = "GUI/Menu/SelectLevel";
    public const string LevelTilePath = "GUI/Menu/LevelTile";
    /// <summary>
    /// Four tiles of 104 and three gaps of 18 take 470 units of the level field, which is 500 wide
    /// (the 540 column less 20 on each side), so a larger tile soon needs fewer columns.
    /// </summary>
    public const float TileSize = 104f;

    /// <summary>Behind a level's number; dark enough for the white number on the palest picture.</summary>
    public static readonly Color NumberPlate = Color.FromBytes(8, 14, 28, 170);

    public static void Register(TemplateKit kit)
    {
        kit.Add(SelectLevelPath, BuildSelectLevel);
        kit.Add(LevelTilePath, BuildTile);
    }

    /// <summary>
    /// Stacks a header band, the level field and a rover band in the page's column. The page root
    /// is returned, not the column, because the column is its child.
    /// </summary>
    private static SceneObject BuildSelectLevel()
    {
        var (page, column) = MenuUi.Page("Select Level", "selectLevel");
        // The top padding of 64 keeps the header clear of the resource bar, which also shows on
        // "selectLevel" and ends at 16 + 40 = 56. Padding and the 60-unit header take 124 of the
        // band's 136.
        var top = MenuUi.Band(column, "Top", 136f, top: true, spacing: 8f, padding: new Padding(16f, 16f, 64f, 0f));
        var header = UiFactory.Row(top.Transform, "Header", spacing: 10f);
        header.RectTransform.Prefer(height: 60f);
        // The controller is looked up at the click, not while building, so the template holds no
        // reference to it; a click while Current is null does nothing.
        MenuUi.IconButton(header.Transform, "Controls/back", () => Systems.MenuController.Current?.GoToBack(), "Back").RectTransform.Prefer(56f, 56f);
        // Added before the header's widgets exist, so each can go into its field as soon as it is
        // made.
        var grid = column.SceneObject.AddComponent<UIRegionLevels>();
        grid.uiPlanetIcon = Ui.Image(header.Transform, null, "Planet Icon");
        grid.uiPlanetIcon.RectTransform.Prefer(48f, 48f);
        grid.uiRegionName = UiFactory.Label(header.Transform, "", 28f, bold: true, name: "Region Name");
        grid.uiRegionName.RectTransform.Prefer(flexibleWidth: 1f);
        var pager = column.SceneObject.AddComponent<UIPlanetRegions>();
        pager.uiRegionLevels = grid;
        // With a null action MenuUi.IconButton adds no listener; the pager receives the button
        // itself instead. The next-region button and the rover selector's two buttons work the
        // same way.
        pager.previousRegionButton = MenuUi.IconButton(header.Transform, "Controls/back", null, "Previous Region");
        pager.previousRegionButton.RectTransform.Prefer(56f, 56f);
        pager.nextRegionButton = MenuUi.IconButton(header.Transform, "Controls/play", null, "Next Region");
        pager.nextRegionButton.RectTransform.Prefer(56f, 56f);
        // MenuUi.IconButton looks under "Sprites/Icons/", but the lock lies under "Sprites/UI/",
        // so the button is made directly and needs its UIButton feedback added by hand.
        var unlock = UiFactory.IconButton(header.Transform, MenuUi.Sprite("Sprites/UI/lock"), ButtonKind.Secondary, "Unlock Region");
        unlock.SceneObject.AddComponent<UIButton>().disableL10n = true;
        unlock.RectTransform.Prefer(56f, 56f);
        grid.uiUnlockAllRegionButton = unlock;
        header.SceneObject.AddComponent<UICheatControls>().controls = [unlock.SceneObject];

        var field = UiFactory.Image(column, null, "Levels");
        field.Color = new Color(1f, 1f, 1f, 0.55f);
        field.CornerRadius = 18f;
        // The insets follow the bands: 150 clears the 136-unit top band by 14, and 170 clears the
        // 150-unit rover band by 20. Change a band's height and these must follow.
        field.RectTransform.Stretch(20f, 150f, 20f, 170f);
        var layout = field.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(TileSize, TileSize);
        layout.Spacing = new Vector2(18f, 18f);
        layout.Padding = new Padding(20f, 20f, 24f, 20f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        // The grid layout sits on this same object, so tiles parented here fall into its cells.
        grid.uiLevels = field.Transform;

        // The caption (22), the gap (6), the selector row (96) and the bottom padding (20) take
        // 144 of the band's 150 units.
        var bottom = MenuUi.Band(column, "Rover", 150f, top: false, spacing: 6f, padding: new Padding(20f, 20f, 0f, 20f));
        var caption = Ui.Label(bottom.Transform, "Rover for the mission", 17f, TextAnchor.MiddleCenter);
        caption.Color = MenuUi.Muted;
        caption.RectTransform.Prefer(height: 22f);
        var row = UiFactory.Row(bottom.Transform, "Selector", spacing: 12f);
        row.RectTransform.Prefer(height: 96f);
        var selector = row.SceneObject.AddComponent<UIRoverSelector>();
        selector.prevButton = MenuUi.IconButton(row.Transform, "Controls/back", null, "Previous Rover");
        selector.prevButton.RectTransform.Prefer(56f, 56f);
        // No texture is set here; the picture is left to the UICurrentRoverImage on the same
        // object.
        var picture = UiFactory.Rect(row.Transform, "Rover Picture").SceneObject.AddComponent<RawImage>();
        picture.RectTransform.Prefer(96f, 96f);
        picture.SceneObject.AddComponent<UICurrentRoverImage>();
        selector.uiRoverName = UiFactory.Label(row.Transform, "", 24f, TextAnchor.MiddleCenter, bold: true, name: "Rover Name");
        selector.uiRoverName.RectTransform.Prefer(flexibleWidth: 1f);
        selector.nextButton = MenuUi.IconButton(row.Transform, "Controls/play", null, "Next Rover");
        selector.nextButton.RectTransform.Prefer(56f, 56f);
        return page.SceneObject;
    }

    /// <summary>A level button with its number, lock, marks and stars; "Panel" holds the texts of the region tiles.</summary>
    private static SceneObject BuildTile()
    {
        var tile = Ui.Root<Image>("Level Tile", TileSize, TileSize);
        tile.CornerRadius = 16f;
        var item = tile.SceneObject.AddComponent<UILevelItem>();

        // A level shows its planet's button face; a region tile keeps this one.
        var face = UiFactory.Image(tile.Transform, MenuUi.Sprite("Sprites/UI/button-dark"), "Button");
        // The Button sits on the face, not on the tile's root, so the face has to accept pointer
        // hits for clicks to arrive.
        face.RaycastTarget = true;
        face.PreserveAspect = true;
        // The larger bottom inset leaves a strip for the stars or the region text: the face is 104
        // - 4 - 20 = 80 units high.
        face.RectTransform.Stretch(8f, 4f, 8f, 20f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var feedback = face.SceneObject.AddComponent<UIButton>();
        feedback.disableL10n = true;
        item.uiButton = button;
        // The number sits on a dark plate: a planet's picture may be pale where the number lies (snow, ice).
        var plate = UiFactory.Image(face.Transform, null, "Number Plate");
        plate.Color = NumberPlate;
        plate.CornerRadius = 12f;
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 40f));
        item.uiLevelPlate = plate.SceneObject;
        // Made after the plate as its sibling, so the number is drawn over it.
        item.uiLevelText = UiFactory.Label(face.Transform, "", 30f, TextAnchor.MiddleCenter, bold: false, name: "Number");
        item.uiLevelText.ShadowColor = Color.Black.WithAlpha(0.6f);
        item.uiLevelText.RectTransform.Stretch();
        // The arrows are stored in no field of the item, so their object names are the handle this
        // builder leaves for finding them; keep the names when changing the icons.
        foreach (var (name, icon) in new[] { ("PrevIcon", "Controls/back"), ("NextIcon", "Controls/play") })
        {
            var arrow = Ui.Image(face.Transform, MenuUi.Icon(icon), name);
            arrow.RectTransform.Stretch(22f, 22f, 22f, 22f);
            arrow.SceneObject.SetActive(false);
        }
        var lockMark = Ui.Image(face.Transform, MenuUi.Sprite("Sprites/UI/lock"), "Lock");
        lockMark.RectTransform.Stretch(24f, 22f, 24f, 26f);
        item.uiLock = lockMark.SceneObject;
        // Region tiles have no level to draw: every mark starts hidden.
        lockMark.SceneObject.SetActive(false);
        var passed = Ui.Image(tile.Transform, MenuUi.Icon("success"), "Passed");
        // As y grows downwards, anchor (1, 0) is the top right corner, and the offset (-14, 14)
        // moves the mark inwards from it.
        passed.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(26f, 26f));
        item.uiPassed = passed.SceneObject;
        passed.SceneObject.SetActive(false);
        var selected = Ui.Image(tile.Transform, MenuUi.Sprite("Sprites/UI/frame-selected"), "Selected");
        // The frame has to fill its whole rectangle, even if that distorts the picture. The
        // negative insets let it reach 4 units past each edge, so it measures 112 by 112 round the
        // tile.
        selected.PreserveAspect = false;
        selected.RectTransform.Stretch(-4f, -4f, -4f, -4f);
        item.uiSelected = selected.SceneObject;
        selected.SceneObject.SetActive(false);

        var stars = UiFactory.Row(tile.Transform, "Stars", spacing: 2f);
        stars.ChildAlignment = TextAnchor.MiddleCenter;
        // With child control off, the row leaves each star at the 22 by 22 set in SizeDelta. Three
        // stars and two gaps of 2 make 70 units, centred in the tile's 104.
        stars.ChildControlWidth = false;
        stars.ChildControlHeight = false;
        stars.RectTransform.StretchWidth(1f, 0f, 22f);
        for (var i = 0; i < 3; i++)
        {
            var place = UiFactory.Rect(stars.Transform, "Star " + (i + 1));
            place.SizeDelta = new Vector2(22f, 22f);
            var empty = Ui.Image(place, MenuUi.Sprite("Sprites/UI/star-empty"), "Empty");
            empty.RectTransform.Stretch();
            var full = Ui.Image(place, MenuUi.Sprite("Sprites/UI/star-full"), "Full");
            full.RectTransform.Stretch();
            // Both lists grow in step, so one index means the same place in each: index 0 holds
            // the empty and the full picture of "Star 1".
            item.uiNonStars.Add(empty.SceneObject);
            item.uiStars.Add(full.SceneObject);
            empty.SceneObject.SetActive(false);
            full.SceneObject.SetActive(false);
        }

        // Shares the bottom strip with the stars, so the two would overlap if shown together. Like
        // the arrows, its labels are reachable by name and start hidden.
        var panel = UiFactory.Rect(tile.Transform, "Panel");
        panel.StretchWidth(1f, 2f, 20f);
        foreach (var (name, term) in new[] { ("PrevText", "Back"), ("NextText", "Next") })
        {
            var label = Ui.Label(panel, term, 15f, TextAnchor.MiddleCenter, bold: true, name: name);
            label.RectTransform.Stretch();
            label.SceneObject.SetActive(false);
        }
        return tile.SceneObject;
    }
}
