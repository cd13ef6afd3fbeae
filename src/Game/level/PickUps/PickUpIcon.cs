using System.Numerics;
using Core.Common;
using Engine;
using Engine.UI;

/// <summary>The small icon that flies from a collected thing (or the rover) to its HUD counter and then vanishes.</summary>
public sealed class PickUpIcon : PooledUI
{
    public const string TemplatePath = "PickUpIcon";

    public const float Lifetime = 2f;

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

    /// <summary>
    /// An icon over the world position of <paramref name="nearAt"/> flying to <paramref name="targetTo"/>, among the
    /// floating texts (under the HUD and the pages); none without a main canvas.
    /// </summary>
    public static PickUpIcon? Create(Sprite? icon, Transform nearAt, Transform? targetTo, Vector2 offset)
    {
        if (Utils.CreateUIAt(TemplatePath, nearAt, offset, MainCanvas.Find()?.HudContainer)?.GetComponent<PickUpIcon>() is not { } created)
        {
            return null;
        }
        created.target = targetTo;
        created.Sprite = icon;
        created.Fly();
        return created;
    }

    /// <summary>Before its first frame: every animation the template carries plays, its moves ending at the target.</summary>
    private void Fly()
    {
        foreach (var animation in Animations)
        {
            if (animation.Kind is TweenAnimationKind.Move && IsAlive(target))
            {
                animation.EndTarget = target;
            }
            animation.Enabled = true;
        }
    }

    protected override string PoolPath => TemplatePath;

    protected override float ShownFor() => Lifetime;

    /// <summary>Its full size, its flight switched off until the next one.</summary>
    protected override void Rewind()
    {
        foreach (var animation in Animations)
        {
            animation.Enabled = false;
        }
        Transform.LocalScale = Vector3.One;
    }
}
