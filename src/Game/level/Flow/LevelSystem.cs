using Engine;

namespace Systems;

/// <summary>
/// Runs one attempt from start to end in the "Level" scene: the finish and its results, the breakdown,
/// pause, restart, going on after the finish, the player's taps and the introductions of level features.
/// The newest instance replaces an older one.
/// </summary>
public sealed partial class LevelSystem : Component
{
    private static LevelSystem? current;

    /// <summary>The attempt's clock: the wall clock, so pauses and videos count; tests set their own.</summary>
    public static Func<DateTime> clock = WallClock;

    internal static void ResetForTests() => clock = WallClock;

    private static DateTime WallClock() => DateTime.Now;

    /// <summary>When the flow started; the attempt's elapsed time counts from here.</summary>
    public DateTime startedAt;

    /// <summary>The attempt ended (finish or breakdown); nothing ends it again.</summary>
    public bool ended;

    /// <summary>The running level flow; none outside a level, or once a restart began.</summary>
    public static LevelSystem? Current => IsAlive(current) ? current : null;

    /// <summary>Time since the flow started, by its clock.</summary>
    public TimeSpan Elapsed => clock() - startedAt;

    protected override void Start()
    {
        if (Current is { } older && older != this)
        {
            Destroy(older);
        }
        startedAt = clock();
        ended = false;
        current = this;
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
