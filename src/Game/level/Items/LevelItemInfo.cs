using Core.Scripts.Support;
using Engine;
using Types;

namespace Behaviour;

/// <summary>
/// Marks a template as a level item: its own resource path (what the level file names), the reward it adds
/// to its level and the level features it brings. When it comes into view it takes its place in the
/// top-down drawing order and introduces the first of its features the player has not met yet.
/// </summary>
public sealed class LevelItemInfo : Component, IActor
{
    /// <summary>The template's own resource path; set from the registry path, never typed by hand.</summary>
    public string resource = "";

    public int value;

    public List<LevelFeatureType> behaviours = [];

    /// <summary>
    /// The running level flow, which shows the introductions; none outside a level (a preview, the menu).
    /// The flow sets itself here while it runs, so items need not know the flow's own type.
    /// </summary>
    public static ILevelObjectIntroducer? LevelFlow { get; set; }

    internal static void ResetForTests() => LevelFlow = null;

    public string Resource => resource;

    public int Value => value;

    public List<LevelFeatureType> Behaviours => behaviours;

    /// <summary>Lower rows draw over higher ones, and right over left within a row.</summary>
    public static int GetRenderSortingOrder(float x, float y) => -(int)MathF.Round(y * 30f) - (int)MathF.Round(x * 3f);

    /// <summary>Adds the place's offset to the order of the moment, at every activation (the level's camera only climbs, so most items come into view once).</summary>
    public void ActivateActor()
    {
        if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var position = Transform.Position;
            sprite.SortingOrder += GetRenderSortingOrder(position.X, position.Y);
        }
        IntroduceFirstUnmetFeature();
    }

    public void DeactivateActor()
    {
    }

    /// <summary>At most one feature per activation; outside a level nothing is shown and nothing is marked.</summary>
    private void IntroduceFirstUnmetFeature()
    {
        if (Game.currentSession is not { } session)
        {
            return;
        }
        var feature = behaviours.FirstOrDefault(f => f is not null && !session.ObjectWasMet(f.Code));
        if (feature is null || LevelFlow is not { } flow)
        {
            return;
        }
        flow.IntroLevelObject(SceneObject, feature);
        session.MetWithObject(feature.Code);
    }
}
