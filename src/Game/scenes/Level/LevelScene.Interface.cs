using System.Numerics;
using Core.Common;
using Core.GUI;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

public static partial class LevelScene
{
    private const string Icons = "Sprites/Icons/";
    private const float TopBarHeight = 118f;
    private const float HudWidth = 540f;
    private const float SpecialActionSlide = 160f;

    /// <summary>The main canvas and what the loader needs from it.</summary>
    private readonly record struct Interface(Canvas Canvas, SceneObject SpecialActionPanel, SceneObject BrakePanel);

    /// <summary>
    /// The HUD over the level: energy and health at the top left, the distance still to go, the pause button and
    /// the minerals at the top right, the way's progress under them, the brake and special action at the bottom. The controls
    /// but the special action show while the level runs ("UI.Unlocked"); the pages cover the special action.
    /// </summary>
    private static Interface BuildInterface()
    {
        var canvas = UiFactory.Canvas("Main Canvas");
        canvas.SceneObject.AddComponent<MainCanvas>();
        canvas.SceneObject.AddComponent<UIStoredController>();
        // First, so floating texts and pick-up icons draw under the HUD's numbers and the pages.
        var texts = UiFactory.Fill(canvas.Transform, "HUD Texts");
        texts.SceneObject.Tag = MainCanvas.HudTextsTag;

        // A portrait column over the middle: in a wide window the bars and buttons stay beside the level's ground.
        var hud = UiFactory.Rect(canvas.Transform, "HUD").StretchHeight(0.5f, 0f, HudWidth);
        hud.SceneObject.Tag = UIUtils.UnlockedTag;
        BuildTopBar(hud);
        var brake = BuildBrake(hud);
        // Beside the HUD, not in it: hidden and shown again at each pause, its slide-in would play anew, even while the action lasts.
        var special = BuildSpecialAction(UiFactory.Fill(canvas.Transform, "Actions"));

        return new Interface(canvas, special, brake);
    }

    /// <summary>The toasts, over the HUD and the pages.</summary>
    private static void BuildToasts(Canvas canvas) => ToastTemplates.Place(canvas.Transform, TopBarHeight);

    private static void BuildTopBar(RectTransform hud)
    {
        var bar = UiFactory.Panel(hud, "Top Bar");
        bar.RaycastTarget = false;
        bar.RectTransform.StretchWidth(0f, 10f, TopBarHeight, 10f, 10f);

        var energy = Meter(bar.Transform, "Energy", "energy", 14f);
        energy.Slider.SceneObject.AddComponent<UIFuelSlider>();
        energy.Amount.SceneObject.AddComponent<UIRoverFuelAmount>();
        var health = Meter(bar.Transform, "Health", "damage", 62f);
        health.Slider.SceneObject.AddComponent<UIHealthSlider>();
        health.Amount.SceneObject.AddComponent<UIRoverHealthAmount>();

        // The distance widget takes its label's text as its format, in the language of the moment.
        var distance = UiFactory.Label(bar.Transform, L18n.T(UIRoverDistance.Term), 26f, TextAnchor.MiddleRight, bold: true, name: "Distance");
        distance.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-76f, 14f), new Vector2(140f, 34f));
        distance.SceneObject.AddComponent<UIRoverDistance>();

        var minerals = Ui.Image(bar.Transform, Resources.Load<Sprite>(Icons + "mineral"), "Minerals Icon");
        minerals.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-176f, 62f), new Vector2(34f, 34f));
        var collected = UiFactory.Label(bar.Transform, "0 / 0", 22f, bold: true, name: "Minerals");
        collected.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-80f, 62f), new Vector2(92f, 34f));
        collected.SceneObject.AddComponent<UILevelMineralCollectedAmount>();

        var pause = UiFactory.IconButton(bar.Transform, Resources.Load<Sprite>(Icons + "Controls/pause"), name: "Pause");
        pause.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-12f, 10f), new Vector2(52f, 52f));
        pause.SceneObject.AddComponent<UIButton>();
        pause.OnClick.AddListener(() => LevelSystem.Current?.Pause());

        // The progress of the way, as a thin bar along the top bar's bottom edge.
        var progress = UiFactory.ProgressBar(bar.Transform, 0f, "Distance Progress");
        progress.RectTransform.StretchWidth(1f, -6f, 8f, 18f, 18f);
        NoTaps(progress);
        progress.SceneObject.AddComponent<UIRoverDistance>();
    }

    /// <summary>An icon, a bar and its number in one row of the top bar.</summary>
    private static (Slider Slider, Text Amount) Meter(Transform bar, string name, string icon, float y)
    {
        var image = Ui.Image(bar, Resources.Load<Sprite>(Icons + icon), name + " Icon");
        image.RectTransform.Place(Vector2.Zero, new Vector2(14f, y), new Vector2(34f, 34f));
        var slider = UiFactory.ProgressBar(bar, 1f, name);
        slider.RectTransform.Place(Vector2.Zero, new Vector2(56f, y + 5f), new Vector2(150f, 24f));
        NoTaps(slider);
        var amount = UiFactory.Label(bar, "", 20f, bold: true, name: name + " Amount");
        amount.RectTransform.Place(Vector2.Zero, new Vector2(214f, y), new Vector2(70f, 34f));
        return (slider, amount);
    }

    private static SceneObject BuildBrake(RectTransform hud)
    {
        var panel = UiFactory.Rect(hud, "Brake Panel");
        panel.Place(new Vector2(0f, 1f), new Vector2(16f, -24f), new Vector2(96f, 96f));
        var brake = UiFactory.IconButton(panel, Resources.Load<Sprite>(Icons + "Controls/close"), name: "Brake");
        brake.RectTransform.Stretch();
        brake.SceneObject.AddComponent<UIButton>();
        brake.OnClick.AddListener(() => LevelSystem.Current?.RoverManualStop());
        return panel.SceneObject;
    }

    private static SceneObject BuildSpecialAction(RectTransform hud)
    {
        var panel = UiFactory.Rect(hud, "Special Action Panel");
        // It starts below the screen's edge and slides in; the loader slides it out while the action lasts.
        panel.Place(new Vector2(1f, 1f), new Vector2(-16f, -24f + SpecialActionSlide), new Vector2(112f, 112f));
        var slide = panel.SceneObject.AddComponent<TweenAnimation>();
        slide.Kind = TweenAnimationKind.LocalMove;
        slide.Relative = true;
        slide.EndValue = new Vector3(0f, -SpecialActionSlide, 0f);
        slide.Duration = 0.5f;
        slide.Delay = 0.5f;
        var button = UiFactory.IconButton(panel, Resources.Load<Sprite>(Icons + "Perks/action-button"), ButtonKind.Primary, "Special Action");
        // No common click guard here: it would free the button the loader keeps blocked while the action lasts.
        button.RectTransform.Stretch();
        var charges = UiFactory.Label(panel, "", 22f, TextAnchor.MiddleCenter, bold: true, name: "Charges");
        charges.RectTransform.Place(new Vector2(1f, 0f), new Vector2(4f, -8f), new Vector2(40f, 32f));
        panel.SceneObject.AddComponent<UIRoverSpecialActionCount>();
        return panel.SceneObject;
    }

    /// <summary>A bar that only shows: taps go through to the world.</summary>
    private static void NoTaps(Slider slider)
    {
        foreach (var graphic in slider.GetComponentsInChildren<Graphic>())
        {
            graphic.RaycastTarget = false;
        }
    }
}
