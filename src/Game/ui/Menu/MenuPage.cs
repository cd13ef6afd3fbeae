using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;

/// <summary>One menu screen, shown and hidden by the scene's <see cref="Systems.MenuController"/> by its code.</summary>
public sealed class MenuPage : Component
{
    public string code = "";

    /// <summary>The place on the map the camera goes to for this page; none keeps the camera unless an offset is enabled.</summary>
    public Transform? cameraTarget;

    public bool cameraOffsetEnabled;
    public Vector2 cameraOffset;
    public bool analyticsEnabled;
    public UiEvent onShow = new();
    public UiEvent onHide = new();

    public string Code => code;

    public Transform? CameraTarget => cameraTarget;

    public bool CameraOffsetEnabled => cameraOffsetEnabled;

    public Vector2 CameraOffset
    {
        get => cameraOffset;
        set => cameraOffset = value;
    }

    /// <summary>Reports the visit, runs the page's show event, then plays one queued help pointer.</summary>
    public void TriggerShow()
    {
        if (analyticsEnabled)
        {
            MyAnalytics.ScreenVisit("menu_" + code);
        }
        onShow.Invoke();
        HelpPointer.Process();
    }

    public void TriggerHide() => onHide.Invoke();

    /// <summary>Every part that lists this page, inactive ones included, in the order found.</summary>
    public List<MenuPagePart> GetParts() => [.. FindAll<MenuPagePart>(includeInactive: true).Where(part => part.forPages.Contains(code))];
}
