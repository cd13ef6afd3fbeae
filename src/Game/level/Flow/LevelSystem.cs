using Behaviour;
using Core.Systems;
using Engine;
using Types;

namespace Systems;

/// <summary>
/// Runs one attempt from start to end in the "Level" scene: the finish and its results, the breakdown,
/// pause, restart, going on after the finish, the player's taps and the introductions of level features.
/// The newest instance replaces an older one. Level items meet their features only while a flow runs.
/// </summary>
public sealed partial class LevelSystem : Component, ILevelObjectIntroducer
{
    private static LevelSystem? _current;

    /// <summary>The attempt's clock: the wall clock, so pauses and videos count; tests set their own.</summary>
    public static Func<DateTime> clock = WallClock;

    internal static void ResetForTests()
    {
        clock = WallClock;
        rewardedAds = NoRewardedAds;
    }

    private static DateTime WallClock() => DateTime.Now;

    /// <summary>When the flow started; the attempt's elapsed time counts from here.</summary>
    public DateTime startedAt;

    /// <summary>The attempt ended (finish or breakdown); nothing ends it again.</summary>
    public bool ended;

    /// <summary>The running level flow; none outside a level, or once a restart began.</summary>
    public static LevelSystem? Current => IsAlive(_current) ? _current : null;

    /// <summary>Time since the flow started, by its clock.</summary>
    public TimeSpan Elapsed => clock() - startedAt;

    protected override void Start()
    {
        if (Current is { } older && older != this)
        {
            Rover.onFinish -= older.OnFinish;
            Destroy(older);
        }
        startedAt = clock();
        ended = false;
        Rover.onFinish += OnFinish;
        Rover.onGameOver += OnGameOver;
        _current = this;
        LevelItemInfo.LevelFlow = this;
        UIUtils.SwitchUIToUnlocked();
    }

    protected override void Update()
    {
        // The back key pauses a running level (the menu controller asks about quitting over it).
        if (Input.BackPressed && !ended && Time.TimeScale > 0f)
        {
            Pause();
        }
        // A tap the interface took (a page, a button, a message) never reaches the world.
        if (Input.PointerDown && !Input.IsPointerOverUi)
        {
            PlayerSendTarget();
        }
    }

    protected override void OnDestroy()
    {
        Rover.onFinish -= OnFinish;
        Rover.onGameOver -= OnGameOver;
        if (_current == this)
        {
            _current = null;
        }
        if (LevelItemInfo.LevelFlow == this)
        {
            LevelItemInfo.LevelFlow = null;
        }
    }

    /// <summary>Shows a level feature's introduction at the object that brings it.</summary>
    public void IntroLevelObject(SceneObject levelObject, LevelFeatureType feature)
    {
        if (feature.IntroEnabled)
        {
            StartRoutine(IntroduceWhenFree(levelObject.Transform, feature.IntroDescriptionDisplay));
        }
    }

    /// <summary>
    /// One message at a time: an introduction met while another message is open, or while the level's own
    /// introduction holds the rover, waits for it to close (at the rover, when its object is gone by then).
    /// </summary>
    private static IEnumerator<Wait> IntroduceWhenFree(Transform at, string text)
    {
        yield return Wait.While(() => Rover.Current is { IsLocked: true } || GameFeedback.IsShowingMessage);
        if ((IsAlive(at) ? at : Rover.Current?.Transform) is { } target)
        {
            GameFeedback.ShowMessage(target, text, null);
        }
    }

    public void ShowControlCenterMessage(Transform target, string text, Action? onDone) => GameFeedback.ShowMessage(target, text, onDone);
}
