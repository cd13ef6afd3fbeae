using Systems;

public sealed partial class Rover
{
    /// <summary>Seconds between what ends an attempt and its end; a rover that can go on again by then goes on.</summary>
    public const float GameOverWait = 2f;

    public const string NoEnergyText = "Not enough energy ...";
    public const string BrokenText = "The rover is broken";
    public const string FellText = "The rover fell into a chasm";

    private int _pauses;
    private bool _strandedWait;

    /// <summary>
    /// Standing still, free to take a tap, but without the energy a target costs: no tap can move it again.
    /// A hazard's pause, a message holding it, the finish or a breakdown are not this.
    /// </summary>
    public bool IsStranded =>
        IsStopped && !_locked && _pauses == 0 && !_finished && !_broken && !_lostConnection && Type.FuelPerSendRequest > _fuelAmount;

    protected override void Update()
    {
        WatchSignal();
        WatchStranded();
    }

    private void WatchStranded()
    {
        if (IsStranded && !_strandedWait)
        {
            _strandedWait = true;
            Notifications.Error(NoEnergyText, Notifications.Animation.TEXT);
            StartRoutine(StrandedGameOver());
        }
    }

    private IEnumerator<Engine.Wait> StrandedGameOver()
    {
        yield return Engine.Wait.Seconds(GameOverWait);
        // An attempt ended here stays ended; a rover that went on may be stranded again later.
        var ends = !CanRide || IsStranded;
        GameOver();
        _strandedWait = ends;
    }
}
