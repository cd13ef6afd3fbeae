using Core.Components;
using Engine;
using Engine.UI;

/// <summary>The picture of the scene preview inside a message panel; empty where the scene has no preview.</summary>
public sealed class UIScenePreviewImage : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<RawImage>() is { } image)
        {
            image.Texture = ScenePreview.Current?.outputPreviewTexture;
            image.Enabled = image.Texture is not null;
        }
    }
}
