using System.Numerics;
using Core.Systems;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// "GUI/ControlCenterMessage": the control center's panel above the level's bottom buttons, the scene preview's
/// picture beside the typed message, its typing sound, and the button that closes it. Where the scene has no
/// preview the text takes the picture's place.
/// </summary>
public static class ControlCenterTemplate
{
    public const string Path = "GUI/ControlCenterMessage";
    public const string TitleText = "Control center";
    public const string CloseText = "OK";

    private const float Width = 510f;
    private const float Height = 250f;
    private const float PreviewSize = 150f;

    /// <summary>
    /// Hands over the method itself, not a finished panel; each call of Build makes a new one.
    /// </summary>
    public static void Register(TemplateKit kit) => kit.Add(Path, Build);

    private static SceneObject Build()
    {
        // Opaque, as everything that opens over other widgets: the page under it never shows through its text.
        var message = Ui.Root<ControlCenter>("ControlCenterMessage", Width, Height);
        ((RectTransform)message.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(Width, Height));
        UiFactory.Popup(message.Transform, "Panel").RectTransform.Stretch();
        var style = GameEngine.Current.System<UiSystem>().Style;
        // What the message steps aside with during a pause.
        message.SceneObject.AddComponent<CanvasGroup>();

        var frame = UiFactory.Inset(message.Transform, "Preview Frame");
        frame.RectTransform.Place(new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(PreviewSize, PreviewSize));
        var preview = UiFactory.Fill(frame.Transform, "Preview").SceneObject.AddComponent<RawImage>();
        preview.RectTransform.Stretch(4f, 4f, 4f, 4f);
        preview.RaycastTarget = false;
        var picture = preview.SceneObject.AddComponent<UIScenePreviewImage>();

        var textLeft = PreviewSize + 32f;
        var title = Ui.Label(message.Transform, TitleText, 22f, bold: true, name: "Title");
        title.Color = style.Palette.AccentColor;
        title.RectTransform.StretchWidth(0f, 14f, 30f, textLeft, 16f);
        message.uiText = UiFactory.Label(message.Transform, "", 19f, TextAnchor.UpperLeft, name: "Text");
        message.uiText.Wrap = true;
        message.uiText.RichText = true;
        message.uiText.LineSpacing = 1.1f;
        message.uiText.SpriteTable = Systems.RichTextSprites.Create(GameEngine.Current.Assets);
        message.uiText.RectTransform.StretchWidth(0f, 50f, 130f, textLeft, 16f);
        picture.besideIt = [title.RectTransform, message.uiText.RectTransform];

        var close = Ui.Button(message.Transform, CloseText, name: "Close");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(140f, 48f));
        close.SceneObject.AddComponent<UIButton>();
        close.OnClick.AddListener(message.Hide);

        var typing = message.SceneObject.AddComponent<AudioSource>();
        typing.Clip = Resources.Load<AudioClip>("Sounds/UI/typing");
        typing.Loop = true;
        typing.PlayOnAwake = false;
        typing.OutputGroup = SoundSystem.ChannelOf(SoundGroup.EFFECT);
        return message.SceneObject;
    }
}
