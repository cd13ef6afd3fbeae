using Core.Scripts.Support;
using Engine;

namespace Behaviour;

/// <summary>
/// Marks a template as a level item: its own resource path (what the level file names), the reward it adds
/// to its level and the level features it brings. When it comes into view it takes its place in the
/// top-down drawing order.
/// </summary>
public sealed class LevelItemInfo : Component, IActor
{
    /// <summary>The template's own resource path; set from the registry path, never typed by hand.</summary>
    public string resource = "";

    public int value;

    public string Resource => resource;

    public int Value => value;

    /// <summary>Lower rows draw over higher ones, and right over left within a row.</summary>
    public static int GetRenderSortingOrder(float x, float y) => -(int)MathF.Round(y * 30f) - (int)MathF.Round(x * 3f);

    public void ActivateActor()
    {
    }

    public void DeactivateActor()
    {
    }
}
