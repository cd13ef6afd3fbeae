using System.Numerics;
using Core.Common;
using Engine;
using Engine.UI;

/// <summary>The small icon that flies from a collected thing (or the rover) to its HUD counter and then vanishes.</summary>
public sealed class PickUpIcon : Component
{
    public const string TemplatePath = "PickUpIcon";

    public const float Lifetime = 2f;

    /// <summary>The flight to the target, in seconds.</summary>
    public float flyTime = 0.8f;

    public Transform? target;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public Sprite? Sprite
    {
        get => GetComponentInChildren<Image>()?.Sprite;
        set
        {
            if (GetComponentInChildren<Image>() is { } image)
            {
                image.Sprite = value;
            }
        }
    }

    public Color Color
    {
        get => GetComponentInChildren<Image>()?.Color ?? Color.White;
        set
        {
            if (GetComponentInChildren<Image>() is { } image)
            {
                image.Color = value;
            }
        }
    }

    /// <summary>An icon over the world position of <paramref name="nearAt"/> flying to <paramref name="targetTo"/>; none without a main canvas.</summary>
    public static PickUpIcon? Create(Sprite? icon, Transform nearAt, Transform? targetTo, Vector2 offset)
    {
        if (Utils.CreateUIAt(TemplatePath, nearAt, offset)?.GetComponent<PickUpIcon>() is not { } created)
        {
            return null;
        }
        created.target = targetTo;
        created.Sprite = icon;
        return created;
    }

    protected override void Start()
    {
        if (IsAlive(target))
        {
            Transform.MoveTo(target!.Position, flyTime).SetEase(Ease.InQuad);
        }
        Invoke(nameof(DestroySelf), Lifetime);
    }

    public void DestroySelf() => Destroy(SceneObject);
}
