/*
 * Builds three dialog bodies, each registered as a template under its own path. All go through
 * Body, which makes the root with its Dialog settings and a vertical stack, and the builders then
 * add their rows from top to bottom. The level dialog hands its labels and marks to a
 * UILevelItemInfo, the upgrade dialog gives each choice a result string, and the shop dialog
 * borrows its content from GaragePages.
 */
using Core.GUI;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// The bodies of the menu's dialogs, placed in the scene where the dialogs find them by code: "level" (what a
/// level holds), "upgradeRover" (which feature to upgrade) and "setupRover" (the shop of rovers not owned).
/// </summary>
public static class MenuDialogs
{
    public const string LevelPath = "GUI/Menu/Dialogs/Level";
    public const string UpgradeRoverPath = "GUI/Menu/Dialogs/UpgradeRover";
    public const string SetupRoverPath = "GUI/Menu/Dialogs/SetupRover";

    /// <summary>
    /// Code is the exact name of a RoverUpgradeKind member, such as "TANK_SIZE", and becomes both
    /// the button's name and the dialog's result. Taking it with nameof keeps it in step when the
    /// member is renamed, and removing the member stops the build.
    /// </summary>
    private static readonly (string Code, string Term, string Icon)[] Upgrades =
    [
        (nameof(RoverUpgradeKind.TANK_SIZE), "Tank size", "Upgrades/tank-size"),
        (nameof(RoverUpgradeKind.HEALTH), "Health", "Upgrades/health"),
        (nameof(RoverUpgradeKind.SPECIAL_ACTION), "Special action", "Upgrades/special-action"),
        (nameof(RoverUpgradeKind.ENERGY_SAVING), "Energy saving", "Upgrades/energy-saving"),
    ];

    public static void Register(TemplateKit kit)
    {
        kit.Add(LevelPath, BuildLevel);
        kit.Add(UpgradeRoverPath, BuildUpgradeRover);
        kit.Add(SetupRoverPath, BuildSetupRover);
    }

    /// <summary>A dialog body of the given height (negative: as tall as its content).</summary>
    private static (Dialog Dialog, Transform Body) Body(string code, string title, string[] buttons, float height)
    {
        // The root needs a real size even when the height is negative, hence the floor of 100. For
        // -1 the root starts at 100 while the layout is still given -1; for 270 both get 270.
        var dialog = Ui.Root<Dialog>(code, DialogTemplates.PanelWidth, Math.Max(height, 100f));
        dialog.code = code;
        dialog.title = title;
        dialog.buttons = buttons;
        dialog.analyticsEnabled = true;
        ((RectTransform)dialog.Transform).Prefer(height: height);
        UiFactory.Stack(dialog, 10f);
        return (dialog, dialog.Transform);
    }

    private static SceneObject BuildLevel()
    {
        // The rows need 26 + 32 + 24 + 96 + 44 = 222 units plus four gaps of 10, or 262 of the
        // 270. Another row calls for a greater height.
        var (dialog, body) = Body("level", "Level", ["next", "cancel"], 270f);
        var info = dialog.SceneObject.AddComponent<UILevelItemInfo>();
        var name = UiFactory.Label(body, "", 20f, color: MenuUi.Accent, bold: true, name: "Level Name");
        name.RectTransform.Prefer(height: 26f);
        // The name is filled by a component on the label itself and not through info, which gets
        // no reference to it.
        name.SceneObject.AddComponent<UILevelNameText>();

        var numbers = UiFactory.Row(body, "Numbers", spacing: 12f);
        numbers.RectTransform.Prefer(height: 32f);
        info.uiDistanceText = MenuUi.IconText(numbers.Transform, MenuUi.Sprite("Sprites/World/finish-flag"), "", 28f, "Distance", 19f);
        info.uiMineralText = MenuUi.IconText(numbers.Transform, MenuUi.Icon("mineral"), "", 28f, "Minerals", 19f);
        info.uiRewardText = MenuUi.IconText(numbers.Transform, MenuUi.Icon("money"), "", 28f, "Reward", 19f);
        // Inside a layout row the badge is sized by preference, unlike the garage's badges, which
        // are placed at a corner. It goes into a list of its own, apart from the reward text.
        var double_ = MenuUi.Badge(numbers.Transform, "2X", "Double Reward");
        ((RectTransform)double_.Transform).Prefer(46f, 26f);
        info.ui2XObjects.Add(double_);

        // All four marks are built active and form two opposite pairs, locked or open and passed
        // or not passed. Since each is flexible in width, the ones left showing divide the row
        // between them.
        var marks = UiFactory.Row(body, "Marks", spacing: 10f);
        marks.RectTransform.Prefer(height: 24f);
        info.uiLockedObjects.Add(Mark(marks.Transform, "Locked: finish the levels before it", "#E8806A"));
        info.uiPassedObjects.Add(Mark(marks.Transform, "Passed by this rover", "#7BD389"));
        info.uiNotPassedObjects.Add(Mark(marks.Transform, "Not passed by this rover yet", null));
        info.uiUnLockedObjects.Add(Mark(marks.Transform, "Open", null));

        info.uiHintText = UiFactory.Label(body, "", 18f, TextAnchor.UpperLeft, name: "Hint");
        info.uiHintText.Wrap = true;
        info.uiHintText.RectTransform.Prefer(height: 96f);
        // Starts empty and is handed over as the parent for feature icons. Cells of 44 match the
        // row's height, so just one line fits: five icons take 5 * 44 + 4 * 10 = 260 units.
        var features = UiFactory.Rect(body, "Features");
        features.Prefer(height: 44f);
        var icons = features.SceneObject.AddComponent<GridLayoutGroup>();
        icons.CellSize = new System.Numerics.Vector2(44f, 44f);
        icons.Spacing = new System.Numerics.Vector2(10f, 10f);
        info.uiFeatures = features;
        return dialog.SceneObject;
    }

    private static SceneObject BuildUpgradeRover()
    {
        // The height of -1 lets the dialog follow its content: four buttons of 52 and three gaps
        // of 10 make 238, and a further entry in Upgrades needs no new number.
        var (dialog, body) = Body("upgradeRover", "Upgrade rover", ["cancel"], -1f);
        foreach (var (code, term, icon) in Upgrades)
        {
            var button = MenuUi.Button(body, term, null, ButtonKind.Secondary, code);
            button.RectTransform.Prefer(height: 52f);
            var picture = Ui.Image(button.Transform, MenuUi.Icon(icon), "Icon");
            picture.RectTransform.Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(30f, 0f), new System.Numerics.Vector2(32f, 32f));
            // The button has no click action of its own; the DialogButton beside it carries the
            // chosen code as the result.
            button.SceneObject.AddComponent<DialogButton>().result = code;
        }
        // Added after the loop, when the choice buttons already exist under the dialog.
        dialog.SceneObject.AddComponent<UIUpgradeChoices>();
        return dialog.SceneObject;
    }

    private static SceneObject BuildSetupRover()
    {
        var (_, body) = Body("setupRover", "Rover shop", ["ok"], 430f);
        // The shop card's rows take 150 + 40 + 46 + 30 units and three gaps of 6, or 284, which
        // fits the 300 set below. With the price of 34, the button row of 58 and two gaps of 10,
        // the body comes to 412 of 430.
        var rovers = GaragePages.RoverCard(body, shop: true);
        ((RectTransform)rovers.Transform).Prefer(height: 300f);
        GaragePages.PriceRow(body, rovers, upgrade: false);
        // Body returns the dialog's own transform as the body, so this is the dialog's root, the
        // same object the other builders return.
        return body.SceneObject;
    }

    /// <summary>
    /// A null colour selects the muted text colour of the current style; otherwise the string is
    /// parsed as a hex colour.
    /// </summary>
    private static SceneObject Mark(Transform parent, string term, string? color)
    {
        var label = Ui.Label(parent, term, 16f);
        label.Color = color is null ? MenuUi.Muted : Color.Parse(color);
        label.RectTransform.Prefer(flexibleWidth: 1f);
        return label.SceneObject;
    }
}
