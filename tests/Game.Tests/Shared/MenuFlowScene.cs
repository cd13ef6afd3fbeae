using System.Numerics;
using Core.Components;
using Core.GUI;
using Engine;
using Engine.Tests;
using Engine.UI;
using RoverFrontier.Tests.state;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

/// <summary>
/// The small content of <see cref="GameFixture"/> started in a "MainMenu" scene with a map marker per planet,
/// the menu's pages, the help pointers of the hints and a controller, which is made last (so its start sees
/// them) once the test has set up the game.
/// </summary>
public sealed class MenuFlowScene : IDisposable
{
    public static readonly string[] PageCodes = ["intro", "game", "base", "selectLevel", "options", "createGame", "selectGame"];
    public static readonly string[] PointerCodes = ["unlockPlanet", "createRover", "planetBaseButton", "upgradeRover"];

    /// <param name="english">Terms of an English table for the content, when the test needs some.</param>
    public MenuFlowScene(string? english = null)
    {
        if (english is not null)
        {
            Game.Assets.Write("Localization/English.json", english);
        }
        ProcessState.ResetAll();
        Game.Start();
    }

    public GameFixture Game { get; } = new();

    public LogCapture Log => Game.Log;

    public MenuController Menu { get; private set; } = null!;

    public Dictionary<string, HelpPointer> Pointers { get; } = [];

    public string? Page => Menu.currentPage?.code;

    /// <summary>The scene's objects and (unless left out) the controller; its start runs on the next step.</summary>
    public MenuController Open(bool controller = true)
    {
        new SceneObject("DataStore").AddComponent<DataStore>();
        var anchor = new SceneObject("Camera Anchor").Transform;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<Follower>().target = anchor;
        var canvas = UiFactory.Canvas("Canvas");
        foreach (var code in PageCodes)
        {
            var page = UiFactory.Fill(canvas.Transform, code).SceneObject.AddComponent<MenuPage>();
            page.code = code;
            page.SceneObject.SetActive(false);
        }
        foreach (var code in PointerCodes)
        {
            var pointer = UiFactory.Rect(canvas.Transform, code).SceneObject.AddComponent<HelpPointer>();
            pointer.code = code;
            Pointers[code] = pointer;
        }
        var map = new SceneObject("Planets").Transform;
        var x = 0f;
        foreach (var planet in global::Game.planets!)
        {
            var marker = new SceneObject("Planet " + planet.Uid);
            marker.Transform.SetParent(map, false);
            marker.Transform.LocalPosition = new Vector3(x += 5f, 0f, 0f);
            marker.AddComponent<UIPlanet>().planet = planet;
        }
        if (controller)
        {
            Menu = new SceneObject("Menu").AddComponent<MenuController>();
        }
        return Menu;
    }

    /// <summary>Whether the pointer of that code is pulsing.</summary>
    public bool Pulses(string code) => Pointers[code].Transform.LocalScale.X > 1.001f;

    public void Step(float seconds = 0.5f) => Game.Test.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
