using System.Numerics;
using Engine;
using RoverFrontier.Tests.ui;

namespace RoverFrontier.Tests.level.Rovers;

/// <summary>
/// The UI test scene (camera, main canvas with floating texts, toasts) with one rover of a model made in
/// code (no session: the model's start values stand), recording every toast shown and the rover's events.
/// <see cref="Steps"/> runs frames of one physics step each.
/// </summary>
public sealed class RoverScene : IDisposable
{
    public const float StepTime = 0.02f;

    public readonly UiScene Ui;
    public readonly List<string> Events = [];
    private readonly List<UINotificationItem> _toasts = [];

    public RoverScene(RoverType? model = null, Action<global::Rover>? setUp = null)
    {
        global::Rover.ResetStatics();
        Ui = new UiScene();
        global::Rover.onStop += () => Events.Add("stop");
        global::Rover.onRide += () => Events.Add("ride");
        global::Rover.onBrake += () => Events.Add("brake");
        global::Rover.onGameOver += () => Events.Add("gameOver");
        global::Rover.onFinish += () => Events.Add("finish");
        global::Rover.onSendSpecialAction += perk => Events.Add("special:" + perk);
        global::Rover.onSendTarget += point => Events.Add($"target:{point.X},{point.Y}");
        new SceneObject("Toast recorder").AddComponent<ToastRecorder>().Seen = Record;
        var obj = new SceneObject("Rover");
        obj.SetActive(false);
        Rover = obj.AddComponent<global::Rover>();
        Rover.Type = model ?? Model();
        setUp?.Invoke(Rover);
        obj.SetActive(true);
        Steps();
    }

    public global::Rover Rover { get; }

    public Engine.Backends.Headless.TestEngine Test => Ui.Test;

    public Camera MainCamera => Ui.Camera;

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

    public void Steps(int count = 1) => Test.Step(count, StepTime);

    /// <summary>Every toast shown so far with this text (a toast replacing one of the same text counts again).</summary>
    public int ToastCount(string text)
    {
        Record();
        return _toasts.Count(t => t.Text == text);
    }

    public bool AnyToast
    {
        get
        {
            Record();
            return _toasts.Count > 0;
        }
    }

    public int EventCount(string name) => Events.Count(e => e == name);

    /// <summary>Riding physics-step costs at a steady speed.</summary>
    public void Drive(float speed, float seconds, bool withTurn = false)
    {
        var steps = (int)MathF.Round(seconds / StepTime);
        for (var i = 0; i < steps; i++)
        {
            Rover.SpendFuel(StepTime, speed * StepTime, withTurn);
        }
    }

    /// <summary>Spends energy (forced) until exactly <paramref name="left"/> remains.</summary>
    public void SetEnergy(float left) => Rover.SpendFuel(Rover.FuelAmount - left, true, false);

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose()
    {
        Ui.Dispose();
        global::Rover.ResetStatics();
    }

    // Toasts of the same text replace each other at the end of the frame, so each is noted while it is there.
    private void Record()
    {
        foreach (var toast in Ui.ToastsShown)
        {
            if (!_toasts.Contains(toast))
            {
                _toasts.Add(toast);
            }
        }
    }

    private sealed class ToastRecorder : Component
    {
        public Action? Seen;

        protected override void LateUpdate() => Seen?.Invoke();
    }
}
