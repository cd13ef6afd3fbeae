using Engine;

/// <summary>An energy cell the rover collects; a level counts one per cell.</summary>
public sealed class Fuel : Component
{
}
