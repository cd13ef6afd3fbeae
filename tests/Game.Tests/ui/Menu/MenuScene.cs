using System.Numerics;
using Core.Components;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

/// <summary>
/// A <see cref="UiScene"/> with a menu controller, the main camera following an anchor at the origin, and
/// pages built as a scene builds them (each with an image, so fades have something to fade).
/// </summary>
public sealed class MenuScene : IDisposable
{
    public MenuScene()
    {
        Ui = new UiScene(() =>
        {
            Anchor = new SceneObject("Camera Anchor").Transform;
            EngineObject.FindFirst<Camera>()!.SceneObject.AddComponent<Follower>().target = Anchor;
            Controller = new SceneObject("Menu").AddComponent<MenuController>();
        });
        // The controller's start has run (no game open: the intro, which this scene lacks); tests count visits from here.
        Controller.history.Clear();
    }

    public UiScene Ui { get; }

    public Transform Anchor { get; private set; } = null!;

    public MenuController Controller { get; private set; } = null!;

    public List<string> Events { get; } = [];

    public MenuPage Page(string code, bool active = false, Vector2? cameraTarget = null)
    {
        var rect = UiFactory.Fill(Ui.Canvas.Transform, code);
        rect.SceneObject.SetActive(false);
        UiFactory.Image(rect, null, "Background");
        var page = rect.SceneObject.AddComponent<MenuPage>();
        page.code = code;
        if (cameraTarget is { } point)
        {
            page.cameraTarget = new SceneObject(code + " target").Transform;
            page.cameraTarget.Position = new Vector3(point, 0f);
        }
        page.onShow.AddListener(() => Events.Add("show " + code));
        page.onHide.AddListener(() => Events.Add("hide " + code));
        rect.SceneObject.SetActive(active);
        return page;
    }

    public MenuPagePart Part(string name, params string[] pages)
    {
        var rect = UiFactory.Fill(Ui.Canvas.Transform, name);
        UiFactory.Image(rect, null, "Picture");
        var part = rect.SceneObject.AddComponent<MenuPagePart>();
        part.forPages = [.. pages];
        part.onShow.AddListener(() => Events.Add("part " + name));
        return part;
    }

    public string[] History => [.. Controller.history.Reverse().Select(h => h.code)];

    public void Dispose() => Ui.Dispose();
}
