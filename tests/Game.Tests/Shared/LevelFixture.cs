using System.Numerics;
using Ads;
using Common;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Systems;

namespace RoverFrontier.Tests.level;

/// <summary>
/// The shipped game started headless in a fresh data folder with a new game, ready to open real levels
/// through <see cref="LevelLoader.LoadAsScene"/>, their sectors drawn from one seed; the attempt clock is the test's, interstitials answer
/// Skipped at once, and "MainMenu" is an empty scene.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const string FirstLevel = "mars#dunes#1";

    public readonly LogCapture Log = new();
    public readonly TestEngine Test;
    private readonly Func<IInterstitialAds> _adService = LoadingManager.adService;

    public LevelFixture()
    {
        ResetStatics();
        Test = GameTestEngine.Create();
        // The same surface in every run.
        GameRandom.Seed(12);
        LevelSystem.clock = () => Now;
        LoadingManager.adService = () => new SkippedAds();
        Test.Register("Start", _ =>
        {
            new SceneObject("GameInitializer").AddComponent<GameInitializer>();
            new SceneObject("DataStore").AddComponent<DataStore>();
            new SceneObject("SceneSession").AddComponent<SceneSession>();
        });
        Test.Register(LoadingManager.MainMenuScene, _ => new SceneObject("DataStore").AddComponent<DataStore>());
        Test.LoadScene("Start");
        Test.Step();
    }

    public DateTime Now { get; set; } = new(2026, 12, 27, 20, 0, 0);

    public GameSession Session => Game.currentSession!;

    public LevelLoader Loader => LevelLoader.Find()!;

    public Rover Rover => Rover.Current!;

    public static PlanetPointType Level(string fullUid = FirstLevel) => Game.FindPlanetPoint(fullUid)!;

    public static string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>Opens the level as a restart does (at once) and runs its first frames.</summary>
    public void Play(string fullUid = FirstLevel)
    {
        LevelLoader.LoadAsScene(Level(fullUid), false);
        Test.Step(3);
    }

    /// <summary>Waits for the open messages to type themselves and closes them, as the player does.</summary>
    public void CloseMessages()
    {
        for (var i = 0; i < 4; i++)
        {
            Test.StepSeconds(3.5f);
            var open = EngineObject.FindAll<ControlCenter>(includeInactive: true);
            if (open.Count == 0)
            {
                return;
            }
            foreach (var message in open)
            {
                message.Hide();
            }
        }
    }

    /// <summary>Puts the rover just below the finish line and lets it roll in.</summary>
    public void DriveToFinish()
    {
        var finish = EngineObject.FindFirst<LevelFinish>()!.Transform.Position;
        Rover.GetComponent<Rigidbody2D>()!.Position = new Vector2(finish.X, finish.Y - 0.4f);
        Test.StepUntil(() => LevelSystem.Current?.ended == true, 120);
    }

    public DataStore Store => DataStore.Current!;

    /// <summary>Whether the menu page of this code is showing.</summary>
    public static bool PageShown(string code) =>
        EngineObject.FindAll<MenuPage>(includeInactive: true).Any(p => p.code == code && p.SceneObject.ActiveInHierarchy);

    public T? Stored<T>(string key) => Store.TryGet<T>(key, out var value) ? value : default;

    public void Dispose()
    {
        LoadingManager.adService = _adService;
        ResetStatics();
        Test.Dispose();
        Log.Dispose();
    }

    private static void ResetStatics() => ProcessState.ResetAll();

    private sealed class SkippedAds : IInterstitialAds
    {
        public void Show(string placeId, Action<AdResult>? onFinish, bool force = false) => onFinish?.Invoke(AdResult.Skipped);
    }
}
