using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay: its rect covers the window and everything below it is drawn over the
/// world cameras, canvases in <see cref="SortOrder"/> (then creation) order, each in hierarchy order.
/// A canvas inside another canvas is just part of it.
/// </summary>
public sealed class Canvas : UiComponent
{
    [Setting] private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            GameEngine.CurrentOrNull?.System<UiSystem>().SortCanvases();
        }
    }

    /// <summary>Window pixels per canvas unit, as the scaler last set it.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The root canvas something is drawn on, or null when it is on none.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }
        return found;
    }

    /// <summary>Covers a window of the given pixel size, scaled by the scaler on this object if any.</summary>
    internal void Fit(Vector2 screen)
    {
        var scale = GetComponent<CanvasScaler>()?.ScaleFactorFor(screen) ?? 1f;
        scale = scale > 0f ? scale : 1f;
        var rect = RectTransform;
        var size = screen / scale;
        if (scale == ScaleFactor && rect.SizeDelta == size && rect.AnchorMin == Vector2.Zero &&
            rect.AnchorMax == Vector2.Zero && rect.Pivot == Vector2.Zero)
        {
            return;
        }
        ScaleFactor = scale;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = Quaternion.Identity;
    }

    protected internal override void OnEnable()
    {
        var ui = GameEngine.Current.System<UiSystem>();
        ui.AddCanvas(this);
        ui.FitCanvas(this);
    }

    protected internal override void OnDisable() => GameEngine.Current.System<UiSystem>().RemoveCanvas(this);
}
