using Core.Components;
using Engine;
using Engine.UI;

/// <summary>The picture of the scene preview inside a message panel; hidden, frame and all, where the scene has no preview.</summary>
public sealed class UIScenePreviewImage : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<RawImage>() is { } image)
        {
            image.Texture = ScenePreview.Current?.outputPreviewTexture;
            image.Enabled = image.Texture is not null;
            // With no picture, the frame round it goes too rather than stand empty.
            if (Transform.Parent?.SceneObject.GetComponent<Image>() is { } frame)
            {
                frame.Enabled = image.Enabled;
            }
        }
    }
}
