using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>
/// A drop shadow: a child "Shadow" drawing the owner's sprite in the shadow colour just below the
/// owner, kept at a world offset after each frame's updates unless locked.
/// </summary>
public sealed class TopDownShadow : Component
{
    public const string ShadowName = "Shadow";

    /// <summary>Material of the shadow sprite, when set.</summary>
    public Material? shadowMaterial;

    /// <summary>Colour and alpha of the shadow.</summary>
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow position relative to the owner, in world units.</summary>
    public Vector2 Offset = new(1f, 1f);

    private SceneObject? _shadow;
    private SpriteRenderer? _shadowSpriteRenderer;
    private bool _lockUpdate;

    /// <summary>The shadow's transform, once the component has started.</summary>
    public Transform? Shadow => _shadow?.Transform;

    public SpriteRenderer? ShadowSpriteRenderer => _shadowSpriteRenderer;

    /// <summary>Tweens the shadow's alpha to <paramref name="to"/>, linear.</summary>
    public void FadeTo(float to, float during)
    {
        if (_shadowSpriteRenderer is { } renderer)
        {
            Tween.Fade(() => renderer.Color, c => renderer.Color = c, to, during).SetEase(Ease.Linear).SetTarget(renderer);
        }
    }

    /// <summary>Tweens the shadow's alpha back to the shadow colour's, linear.</summary>
    public void FadeIn(float during) => FadeTo(shadowColor.A, during);

    /// <summary>Tweens the shadow's uniform scale to <paramref name="size"/>, linear.</summary>
    public void ScaleTo(float size, float during) => Shadow?.ScaleTo(size, during).SetEase(Ease.Linear);

    /// <summary>Tweens the shadow's local position by <paramref name="offset"/> with the default ease.</summary>
    public void OffsetTo(Vector2 offset, float during)
    {
        if (Shadow is { } shadow)
        {
            var local = shadow.LocalPosition;
            shadow.LocalMoveTo(new Vector2(local.X, local.Y) + offset, during);
        }
    }

    /// <summary>False stops re-placing the shadow each frame (so <see cref="OffsetTo"/> can move it); true resumes.</summary>
    public void SetRotateUpdate(bool value) => _lockUpdate = !value;

    protected override void Start()
    {
        _shadow = new SceneObject(ShadowName);
        var shadow = _shadow.Transform;
        shadow.SetParent(Transform, worldPositionStays: false);
        shadow.LocalRotation = Quaternion.Identity;
        Place(shadow);

        _shadowSpriteRenderer = _shadow.AddComponent<SpriteRenderer>();
        var owner = GetComponent<SpriteRenderer>();
        _shadowSpriteRenderer.Sprite = owner?.Sprite;
        if (shadowMaterial is not null)
        {
            _shadowSpriteRenderer.Material = shadowMaterial;
        }
        _shadowSpriteRenderer.Color = shadowColor;
        if (owner is not null)
        {
            _shadowSpriteRenderer.SortingLayerName = owner.SortingLayerName;
            _shadowSpriteRenderer.SortingOrder = owner.SortingOrder - 1;
        }
        else
        {
            _shadowSpriteRenderer.SortingOrder = -1;
        }
    }

    protected override void LateUpdate()
    {
        if (!_lockUpdate && _shadow is { IsDestroyed: false })
        {
            Place(_shadow.Transform);
        }
    }

    private void Place(Transform shadow)
    {
        var owner = Transform.Position;
        shadow.Position = new Vector3(owner.X + Offset.X, owner.Y + Offset.Y, 0f);
    }
}
