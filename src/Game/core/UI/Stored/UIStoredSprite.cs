using Engine;
using Engine.UI;

namespace Core.GUI;

/// <summary>An image showing a stored sprite, or its fallback sprite for anything else.</summary>
public sealed class UIStoredSprite : UIStoredValue
{
    public Sprite? FallbackSprite;

    public Image? uiImage;

    protected override void Awake() => uiImage = GetComponent<Image>();

    protected override void Draw(object? value)
    {
        if (uiImage is not null)
        {
            uiImage.Sprite = value as Sprite ?? FallbackSprite;
        }
    }
}
