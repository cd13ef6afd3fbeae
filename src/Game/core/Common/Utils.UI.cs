using System.Numerics;
using Engine;
using Engine.UI;

namespace Core.Common;

// UI objects placed over world points, on the scene's main canvas.
public static partial class Utils
{
    // Templates by resource path, misses included, so a path is loaded (and a miss warned about) once.
    private static readonly PerEngineCache<string, SceneObject?> UIPrefabs = new();

    /// <summary>
    /// A copy of the UI template at <paramref name="path"/> over the world point <paramref name="position"/> +
    /// <paramref name="offset"/>, under <paramref name="parent"/> or else the main canvas: one handed back to its
    /// <see cref="UIPool"/> there when it has one, else a new one. None (callers skip)
    /// when the path holds no template, the scene has no main canvas or no main camera.
    /// </summary>
    public static SceneObject? CreateUIAt(string path, Vector2 position, Vector2 offset, Transform? parent = null)
    {
        var canvas = MainCanvas.Find()?.Canvas;
        if (canvas is null)
        {
            Log.Warning($"No main canvas in the scene to place '{path}' on.");
            return null;
        }
        if (worldToUISpace(canvas, new Vector3(position + offset, 0f)) is not { } placed)
        {
            return null;
        }
        if (LoadUIPrefab(path) is not { } template)
        {
            return null;
        }
        var container = parent ?? canvas.Transform;
        if (UIPool.Take(path, container) is { } kept)
        {
            kept.Transform.Position = placed;
            kept.Transform.Rotation = Quaternion.Identity;
            kept.SetActive(true);
            return kept;
        }
        return EngineObject.Instantiate(template, placed, Quaternion.Identity, container);
    }

    /// <summary>The same at the world position (x, y) of <paramref name="transform"/>.</summary>
    public static SceneObject? CreateUIAt(string path, Transform transform, Vector2 offset, Transform? parent = null) =>
        CreateUIAt(path, transform.Position2D, offset, parent);

    /// <summary>
    /// A world point in the canvas's space: the main camera's screen point, taken into the canvas's rect and
    /// back out through its transform. Our canvases are screen overlays, so this is the screen point itself.
    /// None without a main camera.
    /// </summary>
    public static Vector3? worldToUISpace(Canvas parentCanvas, Vector3 worldPos)
    {
        if (Camera.Main is not { } camera)
        {
            Log.Warning("No main camera to place UI over a world point.");
            return null;
        }
        var screen = camera.WorldToScreenPoint(new Vector2(worldPos.X, worldPos.Y));
        var local = parentCanvas.RectTransform.ScreenToLocal(screen);
        return parentCanvas.Transform.TransformPoint(new Vector3(local, 0f));
    }

    private static SceneObject? LoadUIPrefab(string path) => UIPrefabs.GetOrLoad(path, LoadUITemplate);

    private static SceneObject? LoadUITemplate(string path)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Warning($"No UI template at '{path}': nothing is placed from it.");
        }
        return template;
    }
}
