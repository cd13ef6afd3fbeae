using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// UI pieces for templates, in the toolkit's style: a root for a template (templates have no canvas
/// to hang under) and the widgets whose texts are terms, so every label follows the language.
/// </summary>
public static class Ui
{
    /// <summary>A template's root rect, of the given size, carrying <typeparamref name="T"/>.</summary>
    public static T Root<T>(string name, float width = 100f, float height = 100f) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
        return obj.AddComponent<T>();
    }

    /// <summary>A decorative image (it takes no taps), keeping its sprite's proportions.</summary>
    public static Image Image(Transform parent, Sprite? sprite, string name = "Image")
    {
        var image = UiFactory.Image(parent, sprite, name);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The toolkit's panel at the given size.</summary>
    public static Image Panel(Transform parent, float width, float height, string name = "Panel")
    {
        var panel = UiFactory.Panel(parent, name);
        panel.RectTransform.SizeDelta = new Vector2(width, height);
        return panel;
    }

    /// <summary>A label showing a term in the current language.</summary>
    public static Text Label(Transform parent, string term, float size = 0f, TextAnchor alignment = TextAnchor.MiddleLeft,
        bool bold = false, string name = "Label")
    {
        var label = UiFactory.Label(parent, term, size, alignment, bold: bold, name: name);
        Localize(label, term);
        return label;
    }

    /// <summary>A button whose label shows a term in the current language.</summary>
    public static Button Button(Transform parent, string term, ButtonKind kind = ButtonKind.Primary, string name = "Button")
    {
        var button = UiFactory.Button(parent, term, kind, name);
        Localize(button.GetComponentInChildren<Text>()!, term);
        return button;
    }

    private static void Localize(Text label, string term) => label.SceneObject.AddComponent<LocalizedText>().Term = term;
}
