using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.ui;

/// <summary>
/// A headless engine over the shipped assets and configuration, with one scene holding a main camera at
/// the origin, the main canvas (540 × 960) with its floating-text container, and the toast container; the interface templates are registered.
/// </summary>
public sealed class UiScene : IDisposable
{
    public UiScene(Action? build = null)
    {
        Test.Register("Scene", _ =>
        {
            Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Canvas = UiFactory.Canvas("Main Canvas");
            Canvas.SceneObject.AddComponent<MainCanvas>();
            HudTexts = UiFactory.Fill(Canvas.Transform, "HUD Texts");
            HudTexts.SceneObject.Tag = MainCanvas.HudTextsTag;
            Toasts = Utils.Instantiate(Resources.Load<SceneObject>(ToastTemplates.ContainerPath)!, Canvas.Transform)
                .GetComponent<UINotifications>()!;
            build?.Invoke();
        });
        ProcessState.ResetAll();
        Game.config = Resources.Load<Types.GameConfig>("Data/GameConfig");
        Test.LoadScene("Scene");
        Test.Step();
    }

    public TestEngine Test { get; } = GameTestEngine.Create();

    public Camera Camera { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public RectTransform HudTexts { get; private set; } = null!;

    public UINotifications Toasts { get; private set; } = null!;

    public List<UINotificationItem> ToastsShown => Toasts.GetComponentsInChildren<UINotificationItem>();

    public void Dispose()
    {
        ProcessState.ResetAll();
        Test.Dispose();
    }
}
