using Engine.UI;

namespace RoverFrontier;

/// <summary>The interface templates under "GUI/".</summary>
public static class GuiTemplates
{
    public const string Image = "GUI/Image";

    public static void Register(TemplateKit kit)
    {
        // The icon image the UI helpers copy for lists and counters.
        kit.Add(UIUtils.IconTemplate, () => Decorative("UIIcon"));
        // A feature icon in a level's description, shown in its own proportions.
        kit.Add(Image, () => Decorative("Image"));
        ToastTemplates.Register(kit);
        HUDTextTemplate.Register(kit);
        DialogTemplates.Register(kit);
    }

    private static Engine.SceneObject Decorative(string name)
    {
        var image = Ui.Root<Image>(name);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image.SceneObject;
    }
}
