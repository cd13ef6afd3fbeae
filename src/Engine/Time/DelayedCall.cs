using System.Reflection;

namespace Engine;

/// <summary>A method called by name after a delay of scaled time, optionally repeating. Reused once it is over.</summary>
internal sealed class DelayedCall
{
    public Component Owner { get; private set; } = null!;

    public MethodInfo Method { get; private set; } = null!;

    public float Remaining { get; set; }

    public float RepeatRate { get; private set; }

    public bool Cancelled { get; set; }

    /// <summary>The frame it was set in: that frame's time does not count toward the delay.</summary>
    public int Frame { get; private set; }

    public DelayedCall Set(Component owner, MethodInfo method, float delay, float repeatRate, int frame)
    {
        Owner = owner;
        Method = method;
        Remaining = delay;
        RepeatRate = repeatRate;
        Cancelled = false;
        Frame = frame;
        return this;
    }
}
