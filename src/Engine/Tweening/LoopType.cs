namespace Engine;

public enum LoopType
{
    /// <summary>Each cycle starts again from the beginning.</summary>
    Restart,

    /// <summary>Cycles alternate forward and back, so an even count ends where it began.</summary>
    Yoyo,
}
