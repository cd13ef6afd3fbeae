using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>
/// The game started headless from its first scene on the shipped content, with its own data folder, driven
/// like a player: taps at the middle of the widgets on the screen (540 × 960).
/// </summary>
public sealed class MainMenuFixture : IDisposable
{
    public MainMenuFixture(string? dataPath = null)
    {
        Test = GameTestEngine.Create(dataPath: dataPath);
        ProcessState.ResetAll();
        GameScenes.Register(Test.Engine.Scenes);
        GameLayers.Apply();
        Test.LoadScene(GameScenes.First);
        Test.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 300);
        Settle();
    }

    public TestEngine Test { get; }

    public MenuController Menu => MenuController.Current!;

    public string? Page => Menu.currentPage is { } page && page.SceneObject.ActiveInHierarchy ? page.code : null;

    /// <summary>Lets fades, glides and delayed calls run out.</summary>
    public void Settle(float seconds = 2f) => Test.StepSeconds(seconds);

    /// <summary>The active widget of that type whose object has that name, the last made when several do.</summary>
    public T Find<T>(string name) where T : Component =>
        EngineObject.FindAll<T>().LastOrDefault(c => c.SceneObject.Name == name && c.SceneObject.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No active {typeof(T).Name} named '{name}'.");

    public bool Shows(string name) =>
        EngineObject.FindAll<RectTransform>().Any(c => c.SceneObject.Name == name && c.SceneObject.ActiveInHierarchy);

    /// <summary>A tap at the middle of the widget, as the player would give it; then the screen settles.</summary>
    public void Tap(Component widget, float settle = 1.5f)
    {
        var rect = (RectTransform)widget.Transform;
        var events = Test.Engine.System<EventSystem>();
        var centre = rect.WorldRect.Center;
        Assert.True(events.Raycast(centre)?.Transform.IsChildOf(rect.Transform) ?? false,
            $"'{widget.SceneObject.Name}' is covered at {centre} by '{events.Raycast(centre)?.SceneObject.Name}'.");
        Test.Tap(centre);
        Test.Step(2);
        Settle(settle);
    }

    public void Tap(string button, float settle = 1.5f) => Tap(Find<Button>(button), settle);

    /// <summary>A tap where the button is on the screen, whatever lies over it.</summary>
    public void TapWhereItIs(string button, float settle = 1.5f) => TapWhereItIs(Find<Button>(button), settle);

    public void TapWhereItIs(Component widget, float settle = 1.5f)
    {
        Test.Tap(((RectTransform)widget.Transform).WorldRect.Center);
        Test.Step(2);
        Settle(settle);
    }

    /// <summary>The button of the open dialog (the newest one) with that code.</summary>
    public void Answer(string code, float settle = 1.5f) => Tap(Find<Button>(code), settle);

    /// <summary>The text of the open control-center message, once typed in.</summary>
    public string MessageText()
    {
        Test.StepUntil(() => EngineObject.FindAll<ControlCenter>().Any(c => c.SceneObject.ActiveInHierarchy), 400);
        Settle(1.5f);
        return EngineObject.FindAll<ControlCenter>().Single(c => c.SceneObject.ActiveInHierarchy).uiText!.Value;
    }

    /// <summary>Closes the open control-center message.</summary>
    public void CloseMessage(float settle = 1.5f)
    {
        Test.StepUntil(() => EngineObject.FindAll<ControlCenter>().Any(c => c.SceneObject.ActiveInHierarchy), 400);
        Tap(Find<Button>("Close"), settle);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        Test.Dispose();
    }
}
