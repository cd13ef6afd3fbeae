using System.Globalization;
using System.Numerics;
using Core.Common;
using Core.Systems;
using Engine;
using Engine.UI;

/// <summary>
/// A short text with an icon over a world point (energy spent, damage, rewards, rover states). It plays
/// its template's animations and goes when they have run, in game time, so a pause holds it.
/// </summary>
public sealed class HUDText : PooledUI, IFloatingText
{
    public const string TemplatePath = "GUI/HUDText";

    // Resource icons by code, a missing one warned about once.
    private static readonly PerEngineCache<string, Sprite?> ResourceIcons = new();

    /// <summary>Room left between texts shown in one frame, one under the other.</summary>
    public const float StackSpacing = 2f;

    public Text? uiText;
    public Image? uiIcon;

    // The frame it was shown in; -1 until then and while kept hidden in its pool.
    private int _shownInFrame = -1;

    private float? _lifetime;

    public string Text
    {
        get => uiText?.Value ?? "";
        set
        {
            if (uiText is not null)
            {
                uiText.Value = value;
            }
        }
    }

    public Sprite? Icon
    {
        get => uiIcon?.Sprite;
        set
        {
            if (uiIcon is not null)
            {
                uiIcon.Sprite = value;
                // Without a sprite the text stands alone rather than beside an empty box.
                uiIcon.SceneObject.SetActive(value is not null);
            }
        }
    }

    public Color Color
    {
        get => uiText?.Color ?? Color.White;
        set
        {
            if (uiText is not null)
            {
                uiText.Color = value;
            }
            if (uiIcon is not null)
            {
                uiIcon.Color = value;
            }
        }
    }

    public float FontSize
    {
        get => uiText?.FontSize ?? 0f;
        set
        {
            if (uiText is not null)
            {
                uiText.FontSize = value;
            }
        }
    }

    public bool BackgroundVisible
    {
        get => GetComponent<Image>()?.Enabled ?? false;
        set
        {
            if (GetComponent<Image>() is { } background)
            {
                background.Enabled = value;
            }
        }
    }

    public static HUDText? ShowAt(SceneObject obj, string text, Sprite? icon, Vector2 offset) =>
        ShowAt(obj.Transform.Position2D, text, icon, offset);

    /// <summary>None (callers skip) when the scene has no main canvas or camera to place it by.</summary>
    public static HUDText? ShowAt(Vector2 pos, string text, Sprite? icon, Vector2 offset)
    {
        var parent = MainCanvas.Find()?.HudContainer;
        if (Utils.CreateUIAt(TemplatePath, pos, offset, parent)?.GetComponent<HUDText>() is not { } hudText)
        {
            return null;
        }
        hudText.Text = L18n.T(text);
        hudText.Icon = icon;
        hudText.StandClearOfTextsShownWithIt();
        return hudText;
    }

    public static HUDText? ShowAtResource(SceneObject obj, string resourceId, int change, Vector2 offset, string? suffix = null) =>
        ShowAtResource(obj.Transform.Position2D, resourceId, change, offset, suffix);

    /// <summary>"+5" or "-12" and the suffix, with the resource's icon; nothing (none) for a change of 0.</summary>
    public static HUDText? ShowAtResource(Vector2 pos, string resourceId, int change, Vector2 offset, string? suffix = null)
    {
        if (change == 0)
        {
            return null;
        }
        var text = (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture) + suffix;
        return ShowAt(pos, text, ResourceIcon(resourceId), offset);
    }

    /// <summary>
    /// Texts shown in one frame (damage and energy of one hit, say) start at nearly one point and rise together:
    /// this one moves down below each of them it would cover, so they read one under the other.
    /// </summary>
    private void StandClearOfTextsShownWithIt()
    {
        _shownInFrame = Time.FrameCount;
        if (Transform is not RectTransform rect || rect.Parent is not { } parent)
        {
            return;
        }
        LayoutRebuilder.ForceRebuild(rect);
        // Only ever down, and past each other text at most once, so this ends.
        for (var moved = true; moved;)
        {
            moved = false;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).SceneObject.GetComponent<HUDText>() is not { } other || other == this ||
                    other._shownInFrame != _shownInFrame || other.Transform is not RectTransform theirs)
                {
                    continue;
                }
                var mine = rect.WorldRect;
                var covered = theirs.WorldRect;
                if (mine.Overlaps(covered))
                {
                    rect.Position += new Vector3(0f, covered.YMax - mine.Y + StackSpacing, 0f);
                    moved = true;
                }
            }
        }
    }

    protected override string PoolPath => TemplatePath;

    // In trailer mode it goes after its first frame.
    protected override float ShownFor() => Game.IsTrailerMode() ? 0f : Lifetime();

    /// <summary>Faded in full again and out of the stacking of texts shown together.</summary>
    protected override void Rewind()
    {
        _shownInFrame = -1;
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }
    }

    /// <summary>Until the template's animation has run its course: the longest of them, delay included; read once, it is the template's.</summary>
    private float Lifetime() => _lifetime ??=
        Animations.Select(a => a.Delay + (a.Duration * Math.Max(1, a.Loops))).DefaultIfEmpty(0f).Max();

    private static Sprite? ResourceIcon(string resourceId) => ResourceIcons.GetOrLoad(resourceId, id =>
    {
        var icon = AssetTypes.Get<ResourceType>(id)?.Icon;
        if (icon is null)
        {
            Log.Warning($"Resource '{id}' has no icon; its floating texts show without one.");
        }
        return icon;
    });
}
