using Core.Components;
using Engine;
using Engine.UI;

/// <summary>
/// The picture of the scene preview inside a message panel; where the scene has no preview it goes, frame and
/// all, and what stands beside it widens to start where the frame did.
/// </summary>
public sealed class UIScenePreviewImage : Component
{
    /// <summary>Rects beside the picture, stretched across the panel, that take its width when it goes.</summary>
    public List<RectTransform> besideIt = [];

    protected override void OnEnable()
    {
        if (GetComponent<RawImage>() is not { } image)
        {
            return;
        }
        image.Texture = ScenePreview.Current?.outputPreviewTexture;
        image.Enabled = image.Texture is not null;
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
}
