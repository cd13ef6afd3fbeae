using Engine;
using Engine.UI;

namespace RoverFrontier.Tests.state;

/// <summary>The one template start-up itself loads (the UI helpers' icon); the game's own templates come with the menus.</summary>
public static class StartUpTemplates
{
    public static void Register() =>
        Templates.Register(UIUtils.IconTemplate, () => new SceneObject("UIIcon").AddComponent<Image>().SceneObject);
}
