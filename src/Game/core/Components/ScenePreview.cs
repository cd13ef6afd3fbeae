using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>
/// A second camera that draws a small region of the level into a texture, shown inside the story-message
/// panel; <see cref="Show"/> points it at what the message is about. The newest instance replaces the older.
/// The camera draws only while a picture shows its texture (<see cref="AddViewer"/>): a whole camera pass a
/// frame for a texture nobody sees is wasted.
/// </summary>
public sealed class ScenePreview : Component
{
    public const string PreviewCameraName = "PreviewCamera";

    private static ScenePreview? _current;

    /// <summary>Layers the preview draws (layer bits).</summary>
    public int previewMask = ~0;

    /// <summary>Where the preview is drawn; without it no camera is made.</summary>
    public RenderTexture? outputPreviewTexture;

    /// <summary>Half the height of the area shown, in world units.</summary>
    public float cameraSize = 10f;

    public Color backgroundCameraColor = Color.Black;

    public Camera? previewCamera;

    private int _viewers;

    public static ScenePreview? Current => IsAlive(_current) ? _current : null;

    /// <summary>Moves the preview camera over <paramref name="transform"/>; without a live preview camera it logs and does nothing.</summary>
    public static void Show(Transform transform)
    {
        if (Current is not { } preview)
        {
            Log.Error("Failed to show scene preview, not found scene preview component on scene");
            return;
        }
        if (!IsAlive(preview.previewCamera))
        {
            Log.Error("Failed to show scene preview, the scene preview has no camera (no output texture)");
            return;
        }
        var target = transform.Position;
        preview.previewCamera!.Transform.Position = new Vector3(target.X, target.Y, -20f);
    }

    /// <summary>A picture of the texture came into view: the camera draws from this frame on.</summary>
    public void AddViewer()
    {
        _viewers++;
        UpdateCamera();
    }

    /// <summary>A picture of the texture left the view; the last one leaving stops the camera.</summary>
    public void RemoveViewer()
    {
        _viewers = Math.Max(0, _viewers - 1);
        UpdateCamera();
    }

    private void UpdateCamera()
    {
        if (IsAlive(previewCamera))
        {
            previewCamera!.Enabled = _viewers > 0;
        }
    }

    protected override void Awake()
    {
        if (Current is { } older && older != this)
        {
            DestroyImmediate(older);
        }
        _current = this;
    }

    // At start rather than creation: the texture is set after the component is added.
    protected override void Start()
    {
        if (outputPreviewTexture is null)
        {
            return;
        }
        var obj = new SceneObject(PreviewCameraName);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        previewCamera = obj.AddComponent<Camera>();
        previewCamera.OrthographicSize = cameraSize;
        previewCamera.CullingMask = previewMask;
        previewCamera.BackgroundColor = backgroundCameraColor;
        previewCamera.TargetTexture = outputPreviewTexture;
        UpdateCamera();
    }

    protected override void OnDestroy()
    {
        if (_current == this)
        {
            _current = null;
        }
    }
}
