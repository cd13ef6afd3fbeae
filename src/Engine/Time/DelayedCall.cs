using System.Reflection;

namespace Engine;

/// <summary>A method called by name after a delay of scaled time, optionally repeating.</summary>
internal sealed class DelayedCall(Component owner, MethodInfo method, float delay, float repeatRate)
{
    public Component Owner { get; } = owner;

    public MethodInfo Method { get; } = method;

    public float Remaining { get; set; } = delay;

    public float RepeatRate { get; } = repeatRate;

    public bool Cancelled { get; set; }

    /// <summary>The frame it was set in: that frame's time does not count toward the delay.</summary>
    public int Frame { get; init; }
}
