namespace Core.Components;

/// <summary>The axes a parallax layer moves along.</summary>
public enum ParallaxObjectDirection
{
    ALL = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
}
