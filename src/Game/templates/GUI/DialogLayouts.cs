using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// The scenes' dialog templates, made in a scene as the designers lay them out: each is a body that a
/// simple dialog copies, with its code, title and buttons. The menus fill the bodies of "level" and "setupRover".
/// </summary>
public static class DialogLayouts
{
    public const string Level = "level";
    public const string SetupRover = "setupRover";
    public const string UpgradeRover = "upgradeRover";

    private static readonly (RoverUpgradeKind Kind, string Caption, string Icon)[] Upgrades =
    [
        (RoverUpgradeKind.TANK_SIZE, "Tank size", "tank-size"),
        (RoverUpgradeKind.HEALTH, "Health", "health"),
        (RoverUpgradeKind.SPECIAL_ACTION, "Special action", "special-action"),
        (RoverUpgradeKind.ENERGY_SAVING, "Energy saving", "energy-saving"),
    ];

    /// <summary>The three templates under <paramref name="parent"/>; they hide themselves once registered.</summary>
    public static void AddAll(Transform parent)
    {
        Add(parent, Level, "Level", ["next", "cancel"], 160f);
        Add(parent, SetupRover, "Setup rover", ["ok"], 220f);
        AddUpgradeRover(parent);
    }

    /// <summary>One upgrade button per feature, named after it and answering with its name.</summary>
    public static Dialog AddUpgradeRover(Transform parent) => Add(parent, UpgradeRover, "Upgrade rover", ["cancel"], 0f, body =>
    {
        UiFactory.Stack(body, 10f);
        foreach (var (kind, caption, icon) in Upgrades)
        {
            var name = kind.ToString();
            var button = Ui.Button(body, caption, ButtonKind.Secondary, name);
            button.RectTransform.Prefer(height: 54f);
            var label = button.GetComponentInChildren<Text>()!;
            label.RectTransform.Stretch(64f, 4f, 12f, 8f);
            label.Alignment = TextAnchor.MiddleLeft;
            var image = Ui.Image(button.Transform, Resources.Load<Sprite>("Sprites/Icons/Upgrades/" + icon), "Icon");
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, -2f), new Vector2(36f, 36f));
            button.SceneObject.AddComponent<UIButton>();
            button.SceneObject.AddComponent<DialogButton>().result = name;
        }
    });

    /// <summary>
    /// A template body; its dialog is added while it is inactive, so the code is set before it first wakes (that is when it registers).
    /// A body height of 0 leaves the height to its content.
    /// </summary>
    public static Dialog Add(Transform parent, string code, string title, string[] buttons, float bodyHeight,
        Action<RectTransform>? fill = null)
    {
        var body = UiFactory.Rect(parent, code + " dialog");
        if (bodyHeight > 0f)
        {
            body.Prefer(height: bodyHeight);
        }
        fill?.Invoke(body);
        body.SceneObject.SetActive(false);
        var dialog = body.SceneObject.AddComponent<Dialog>();
        dialog.code = code;
        dialog.title = title;
        dialog.buttons = buttons;
        dialog.analyticsEnabled = true;
        body.SceneObject.SetActive(true);
        return dialog;
    }
}
