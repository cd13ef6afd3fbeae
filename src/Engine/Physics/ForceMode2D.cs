namespace Engine;

/// <summary>How a force is applied: over the coming step (newtons) or at once (newton-seconds).</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
