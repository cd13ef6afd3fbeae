using Engine;

namespace Behaviour;

/// <summary>Marks a height-difference object; it has no behaviour of its own.</summary>
public sealed class HeightDiff : Component
{
}
