using Engine;

/// <summary>One piece of the ground strip: it starts at its own position and ends at its exit point.</summary>
public sealed class Ground : Component
{
    [Setting] private Transform? _out;

    /// <summary>The exit point, where the next piece starts; the piece itself until one is set.</summary>
    public Transform Out
    {
        get => _out ?? Transform;
        set => _out = value;
    }
}
