using Core.Components;
using Engine;
using Engine.UI;

/// <summary>
/// The picture of the scene preview inside a message panel; where the scene has no preview it goes, frame and
/// all, and what stands beside it widens to start where the frame did. While shown it keeps the preview's
/// camera drawing.
/// </summary>
public sealed class UIScenePreviewImage : Component
{
    /// <summary>Rects beside the picture, stretched across the panel, that take its width when it goes.</summary>
    public List<RectTransform> besideIt = [];

    private ScenePreview? _watched;

    protected override void OnEnable()
    {
        if (GetComponent<RawImage>() is not { } image)
        {
            return;
        }
        image.Texture = ScenePreview.Current?.outputPreviewTexture;
        image.Enabled = image.Texture is not null;
        if (image.Enabled)
        {
            _watched = ScenePreview.Current;
            _watched!.AddViewer();
        }
        if (image.Enabled || Transform.Parent?.SceneObject.GetComponent<Image>() is not { } frame)
        {
            return;
        }
        frame.Enabled = false;
        foreach (var rect in besideIt)
        {
            rect.OffsetMin = rect.OffsetMin with { X = frame.RectTransform.OffsetMin.X };
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(_watched))
        {
            _watched!.RemoveViewer();
        }
        _watched = null;
    }
}
