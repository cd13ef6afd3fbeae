using Core.Components;
using Core.Systems;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// One toast: the kind's icon and colour from the configuration, the text (typed or flashing), an optional
/// picture. Its background is the image on its own object.
/// </summary>
public partial class UINotificationItem : Component
{
    public Image? uiImage;
    public Image? uiIcon;
    public Text? uiText;
    public Notifications.Type type;

    /// <summary>As passed in, untranslated: equal toasts are found by it.</summary>
    public string text = "";

    public string Text
    {
        get => text;
        set => text = value;
    }

    public string TranslatedText => L18n.T(text);

    public void SetType(Notifications.Type value) => type = value;

    public void SetImage(Sprite? image)
    {
        if (uiImage is null)
        {
            return;
        }
        uiImage.Sprite = image;
        uiImage.SceneObject.SetActive(image is not null);
    }

    /// <summary>The toast goes <paramref name="timeout"/> seconds of game time from now.</summary>
    public void SetTimeout(float timeout) => AddComponent<Destroyer>().Interval = timeout;

    /// <summary>Types the translated text, with its icon tags and emoticons as inline sprites, over <paramref name="duration"/> seconds.</summary>
    public void AnimateText(float duration)
    {
        if (uiText is null)
        {
            return;
        }
        uiText.Value = "";
        uiText.RichText = true;
        uiText.TypeText(CustomRichText.ToRichText(TranslatedText), duration);
    }

    public void UpdateUI()
    {
        if (uiText is not null)
        {
            uiText.Value = TranslatedText;
        }
        var style = Style;
        if (uiIcon is not null)
        {
            uiIcon.Sprite = style.icon;
        }
        if (GetComponent<Image>() is { } background)
        {
            background.Color = style.backgroundColor;
        }
    }

    protected override void Start()
    {
        if (Style.sound is { } sound)
        {
            SoundSystem.Current?.PlayAt(sound, SceneObject, SoundGroup.UI);
        }
    }

    private Types.Models.UINotifyConfig Style => Game.config?.GetNotifyConfig(type) ?? default;
}
