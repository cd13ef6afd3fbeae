/*
 * Polls the open session for its selected rover and passes a newly selected one to the AllRovers
 * it finds, as preview 0. The polling lasts from OnEnable to OnDisable, and Start adds one earlier
 * check when a session is already open.
 */
using Core.Common;
using Engine;

/// <summary>Keeps the first rover preview on the game's selected rover, looking every 0.15 s.</summary>
public sealed class UICurrentRoverImage : Component
{
    public const float FirstCheck = 0.1f;
    public const float CheckInterval = 0.15f;

    public RoverType? _roverType;

    private Routine? _polling;

    public void Check()
    {
        if (Game.currentSession is { opened: true } session && session.GetRover(true) is { } rover && rover != _roverType)
        {
            UpdateUI(rover);
        }
    }

    public void UpdateUI(RoverType rover)
    {
        // Check compares against this, so an unchanged selection causes no further Show calls.
        _roverType = rover;
        FindFirst<AllRovers>()?.Show(rover.Uid, 0);
    }

    protected override void Start()
    {
        if (Game.currentSession is { opened: true })
        {
            StartRoutine(Utils.SetTimeout(Check, FirstCheck));
        }
    }

    protected override void OnEnable() => _polling = StartRoutine(Poll());

    protected override void OnDisable() => StopRoutine(_polling);

    private IEnumerator<Wait> Poll()
    {
        while (true)
        {
            // The wait comes first, so Start's check at 0.1 s can run before the first poll at
            // 0.15 s.
            yield return Wait.Seconds(CheckInterval);
            Check();
        }
    }
}
