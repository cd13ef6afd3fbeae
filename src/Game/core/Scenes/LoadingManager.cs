using Ads;
using Core.Common;
using Engine;

namespace Core.Systems;

/// <summary>
/// Scene changes go through the "Loading" scene: <see cref="OpenScene"/> remembers the target and opens it;
/// the component placed there loads the target a second later, after an interstitial before a level.
/// Entered with no target, it goes on to "MainMenu".
/// </summary>
public sealed class LoadingManager : Component
{
    public const string LoadingScene = "Loading";
    public const string MainMenuScene = "MainMenu";
    public const string LevelScene = "Level";
    public const string AdPlacement = "loading";
    public const float LoadDelay = 1f;
    public const float NoTargetDelay = 0.5f;

    /// <summary>Unscaled seconds an interstitial may take to answer before the level loads anyway.</summary>
    public const float AdAnswerTimeout = 5f;

    public static string? loadScene;
    public static bool noAds;

    /// <summary>Who is asked for the interstitial before a level; tests put a stand-in here.</summary>
    public static Func<IInterstitialAds> adService = () => SimpleAds.Current;

    private bool _continued;
    private Routine? _answerGuard;

    internal static void ResetForTests()
    {
        loadScene = null;
        noAds = false;
        adService = () => SimpleAds.Current;
    }

    public static void OpenScene(string scene, bool _noAds)
    {
        loadScene = scene;
        noAds = _noAds;
        SceneManager.LoadScene(LoadingScene);
    }

    /// <summary>Back to the main menu, without an interstitial; a build of the game that has no main menu yet stays where it is.</summary>
    public static void OpenMainMenu()
    {
        if (!GameEngine.Current.Scenes.IsRegistered(MainMenuScene))
        {
            Log.Warning($"There is no '{MainMenuScene}' scene to go back to; staying in '{SceneManager.ActiveScene.Name}'.");
            return;
        }
        OpenScene(MainMenuScene, false);
    }

    protected override void Awake()
    {
        // A scene left while paused must not freeze the waits below.
        Time.TimeScale = 1f;
        if (!string.IsNullOrEmpty(loadScene))
        {
            Invoke(nameof(Load), LoadDelay);
        }
        else
        {
            StartRoutine(Utils.SetTimeout(() => SceneManager.LoadSceneAsync(MainMenuScene), NoTargetDelay));
        }
    }

    public void Load()
    {
        if (loadScene == LevelScene && !noAds)
        {
            _answerGuard = StartRoutine(ContinueWhenUnanswered());
            adService().Show(AdPlacement, _ => Continue(), false);
        }
        else
        {
            Continue();
        }
    }

    private IEnumerator<Wait> ContinueWhenUnanswered()
    {
        yield return Wait.RealSeconds(AdAnswerTimeout);
        Log.Warning($"The interstitial gave no answer within {AdAnswerTimeout} s; loading '{loadScene}' as if skipped.");
        Continue();
    }

    /// <summary>Runs once, whatever answers first and however often the ad answers.</summary>
    private void Continue()
    {
        if (_continued)
        {
            return;
        }
        _continued = true;
        StopRoutine(_answerGuard);
        var target = loadScene;
        loadScene = "";
        if (!string.IsNullOrEmpty(target))
        {
            SceneManager.LoadSceneAsync(target);
        }
    }
}
