using Engine;
using Engine.UI;

/// <summary>
/// Interface helpers: texts and visibility by tag over every loaded object (inactive ones too), the
/// locked and unlocked control sets of a level, icons, and panel fades. The tag operations search
/// everything on each call: they serve rare state changes (pause, finish), not frames.
/// </summary>
public static partial class UIUtils
{
    public const string IconTemplate = "GUI/UIIcon";
    public const string TitleTag = "UI.Title";
    public const string SubTitleTag = "UI.SubTitle";
    public const string LockedTag = "UI.Locked";
    public const string UnlockedTag = "UI.Unlocked";
    public const string ToastTag = "UI.Toast";

    /// <summary>The image of the icon template; set by <see cref="Initialize"/>.</summary>
    public static Image? iconPrefab;

    internal static void ResetForTests() => iconPrefab = null;

    /// <summary>Start-up calls this once.</summary>
    public static void Initialize()
    {
        iconPrefab = Resources.Load<Image>(IconTemplate);
        if (iconPrefab is null)
        {
            Log.Warning($"The icon template '{IconTemplate}' has no image; icons are not shown.");
        }
    }

    /// <summary>A copy of the icon template under <paramref name="parent"/>, at the world origin, showing the sprite; none without the template.</summary>
    public static Image? CreateIcon(Sprite? sprite, Transform parent)
    {
        if (iconPrefab is null)
        {
            return null;
        }
        var obj = EngineObject.Instantiate(iconPrefab.SceneObject, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, parent);
        var icon = obj.GetComponent<Image>()!;
        icon.Sprite = sprite;
        return icon;
    }

    public static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    /// <summary>
    /// Sets the text of every tagged label; a localized label also takes the text as its term and
    /// fallback, so it shows the translation when there is one. True when any label was set.
    /// </summary>
    public static bool SetText(string tag, string text)
    {
        var set = false;
        foreach (var obj in EngineObject.FindAllWithTag(tag))
        {
            if (obj.GetComponent<Text>() is not { } label)
            {
                continue;
            }
            label.Value = text;
            if (obj.GetComponent<LocalizedText>() is { } localized)
            {
                localized.Fallback = text;
                localized.Term = text;
                localized.Refresh();
            }
            set = true;
        }
        return set;
    }

    public static void SetActive(string tag, bool activated)
    {
        foreach (var obj in EngineObject.FindAllWithTag(tag))
        {
            obj.SetActive(activated);
        }
    }

    public static bool SetTitle(string title) => SetText(TitleTag, title);

    public static bool SetSubTitle(string subTitle) => SetText(SubTitleTag, subTitle);

    public static void SwitchUIToUnlocked()
    {
        SetActive(UnlockedTag, true);
        SetActive(LockedTag, false);
    }

    public static void SwitchUIToLocked()
    {
        SetActive(UnlockedTag, false);
        SetActive(LockedTag, true);
    }

    public static void SwitchUITo(bool locked)
    {
        if (locked)
        {
            SwitchUIToLocked();
        }
        else
        {
            SwitchUIToUnlocked();
        }
    }

    /// <summary>Shows the toast panels, writes the text on the first active one and plays its animations again.</summary>
    public static void Toast(string text)
    {
        SetActive(ToastTag, true);
        var toast = EngineObject.FindAllWithTag(ToastTag).FirstOrDefault(o => o.ActiveInHierarchy);
        if (toast is null)
        {
            return;
        }
        if (toast.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = text;
        }
        foreach (var animation in toast.GetComponents<TweenAnimation>())
        {
            animation.Restart();
        }
    }

    public static void HideToast() => SetActive(ToastTag, false);
}
