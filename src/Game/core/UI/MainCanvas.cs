using System.Numerics;
using Engine;
using Engine.UI;

namespace Core.Common;

/// <summary>
/// The scene's main interface canvas: where UI is placed over world points, and the holder of the
/// floating-text container (the active object tagged "HUDTexts").
/// </summary>
public sealed class MainCanvas : SingletonPerScene<MainCanvas>
{
    public const string HudTextsTag = "HUDTexts";

    /// <summary>Screens wider than this (width ÷ height) get the wide reference resolution.</summary>
    public const float WideScreenRatio = 0.61f;

    public const float WideReferenceWidth = 2304f;

    private Canvas? _canvas;
    private Transform? _hudContainer;

    /// <summary>The canvas on this object; none on a main canvas that was created because the scene had none.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The parent of floating texts; none when the scene has no active "HUDTexts" object (callers use the canvas).</summary>
    public Transform? HudContainer => _hudContainer;

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void Start()
    {
        _hudContainer = EngineObject.FindAllWithTag(HudTextsTag).FirstOrDefault(o => o.ActiveInHierarchy)?.Transform;
        // Our canvases always draw as screen overlays, so there is no render mode to force here.
        // The wide reference is a tablet's: in a desktop window of any shape the designers' reference
        // stays, so the interface scales with the window both ways, as the world does.
        if (IsTablet() && GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ReferenceResolution = ReferenceResolutionFor(scaler.ReferenceResolution, GameEngine.Current.System<UiSystem>().ScreenSize);
        }
    }

    /// <summary>
    /// Tablet-like screens (a 3:4 tablet is 0.75, a 9:16 phone 0.5625) get (2304, screen height);
    /// narrower ones keep the designers' resolution.
    /// </summary>
    public static Vector2 ReferenceResolutionFor(Vector2 designed, Vector2 screen) =>
        screen.Y > 0f && screen.X / screen.Y > WideScreenRatio ? new Vector2(WideReferenceWidth, screen.Y) : designed;

    /// <summary>Only Android and iPhone devices can be tablets; the desktop build runs on neither.</summary>
    public static bool IsTablet() => false;
}
