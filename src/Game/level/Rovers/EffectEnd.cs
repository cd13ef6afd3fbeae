using Core.Common;
using Engine;

/// <summary>
/// The end of one timed effect on its owner. Using the effect again moves the end out when the new
/// one is later, so a re-used shield (or an overlapping bad signal) lasts its full new time and is not
/// cut short by the earlier end.
/// </summary>
internal sealed class EffectEnd
{
    private Routine? _routine;
    private float _end;

    public bool IsRunning => _routine is { IsDone: false };

    public void Extend(Component owner, float seconds, Action end)
    {
        var at = Time.Now + seconds;
        if (_routine is { IsDone: false } && at <= _end)
        {
            return;
        }
        _routine?.Stop();
        _end = at;
        _routine = owner.StartRoutine(Utils.SetTimeout(end, seconds));
    }
}
