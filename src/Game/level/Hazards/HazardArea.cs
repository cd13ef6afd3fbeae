using Core.Scripts.Support;
using Engine;

/// <summary>
/// A hazard the level camera switches: its object is on only while it is in view. As it comes into view its
/// particle streams run fast for <see cref="SettleTime"/>, so they show fully formed instead of starting
/// empty, then go on at their own pace.
/// </summary>
public abstract class HazardArea : Component, IActor
{
    /// <summary>How many times its pace a stream runs while it settles.</summary>
    public const float SettlingSpeed = 2000f;

    /// <summary>A particle stream of the hazard with its speed while it settles and its speed after.</summary>
    protected readonly record struct Stream(ParticleSystem? System, float Settling = SettlingSpeed, float Running = 1f);

    /// <summary>Seconds the streams run fast after the hazard comes into view.</summary>
    public virtual float SettleTime => 0.25f;

    /// <summary>The streams to fast-forward, read at each switch; none unless the hazard names them.</summary>
    protected virtual IEnumerable<Stream> Streams => [];

    public void ActivateActor()
    {
        SceneObject.SetActive(true);
        ComingIntoView();
        SetSpeeds(settling: true);
        Invoke(nameof(Normalize), SettleTime);
    }

    public void DeactivateActor() => SceneObject.SetActive(false);

    /// <summary>The streams back at their own pace.</summary>
    public void Normalize() => SetSpeeds(settling: false);

    /// <summary>What the hazard sets up as it comes into view, its object already on and before its streams speed up.</summary>
    protected virtual void ComingIntoView()
    {
    }

    private void SetSpeeds(bool settling)
    {
        foreach (var stream in Streams)
        {
            if (stream.System is { } system)
            {
                system.SimulationSpeed = settling ? stream.Settling : stream.Running;
            }
        }
    }
}
