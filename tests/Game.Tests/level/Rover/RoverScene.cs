using System.Numerics;
using Engine;
using RoverFrontier.Tests.core;
using Systems;

namespace RoverFrontier.Tests.level.Rover;

/// <summary>
/// A camera scene with one rover of a model made in code (no session: the model's start values
/// stand), recording toasts and the rover's events. One frame of 0.02 s runs one physics step.
/// </summary>
public sealed class RoverScene : IDisposable
{
    public readonly CameraScene Scene;
    public readonly List<(string Text, UINotificationItem.Type Type, Notifications.Animation Animation)> Toasts = [];
    public readonly List<string> Events = [];

    public RoverScene(RoverType? model = null, Action<global::Rover>? setUp = null)
    {
        global::Rover.ResetStatics();
        Scene = new CameraScene();
        Notifications.Presenter = (text, type, animation, _, _) => Toasts.Add((text, type, animation));
        global::Rover.onStop += () => Events.Add("stop");
        global::Rover.onRide += () => Events.Add("ride");
        global::Rover.onBrake += () => Events.Add("brake");
        global::Rover.onGameOver += () => Events.Add("gameOver");
        global::Rover.onFinish += () => Events.Add("finish");
        global::Rover.onSendSpecialAction += perk => Events.Add("special:" + perk);
        global::Rover.onSendTarget += point => Events.Add($"target:{point.X},{point.Y}");
        var obj = new SceneObject("Rover");
        obj.SetActive(false);
        Rover = obj.AddComponent<global::Rover>();
        Rover.Type = model ?? Model();
        setUp?.Invoke(Rover);
        obj.SetActive(true);
        Scene.Steps();
    }

    public global::Rover Rover { get; }

    public Engine.Backends.Headless.TestEngine Test => Scene.Test;

    /// <summary>A plain model: tank 1000 full, health 1000, no perk, costs of 1/s driving and 100 a target.</summary>
    public static RoverType Model(Action<RoverType>? change = null)
    {
        var model = new RoverType
        {
            Uid = "test",
            FuelInitial = 1000f,
            FuelTankSize = 1000f,
            InitialHealth = 1000,
            FuelPerTime = 1f,
            FuelPerTurn = 5f,
        };
        change?.Invoke(model);
        return model;
    }

    public int ToastCount(string text) => Toasts.Count(t => t.Text == text);

    public int EventCount(string name) => Events.Count(e => e == name);

    /// <summary>Riding physics-step costs at a steady speed.</summary>
    public void Drive(float speed, float seconds, bool withTurn = false)
    {
        var steps = (int)MathF.Round(seconds / CameraScene.StepTime);
        for (var i = 0; i < steps; i++)
        {
            Rover.SpendFuel(CameraScene.StepTime, speed * CameraScene.StepTime, withTurn);
        }
    }

    /// <summary>Spends energy (forced) until exactly <paramref name="left"/> remains.</summary>
    public void SetEnergy(float left) => Rover.SpendFuel(Rover.FuelAmount - left, true, false);

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose()
    {
        Notifications.Presenter = null;
        Scene.Dispose();
        global::Rover.ResetStatics();
    }
}
