/*
 * Decorates one huge rock and sets its drawing order. Generate empties the rock, scatters small
 * and medium rocks of the current planet over the peek collider, then sorts them. Start sorts
 * again and turns off the colliders of the scattered rocks, which FindPlace tests against while
 * the scattering runs. A rock without a peek collider or a current planet stays bare.
 */
using System.Numerics;
using Core.Common;
using Engine;
using Types;

/// <summary>
/// A large solid rock that hurts what runs into it, with a few of the planet's smaller rocks scattered
/// over its top ("peek" area), drawn above the ground.
/// </summary>
public sealed partial class HugeRock : Component, IGenerator
{
    public const int PlacementTries = 100;

    public const string RockSortingLayer = "Overground";

    public int damage = 25;

    public ParticleSystem? effect;

    public Collider2D? peek;

    protected override void Start()
    {
        FixSorting();
        foreach (var rock in GetComponentsInChildren<Rock>(true))
        {
            foreach (var collider in rock.GetComponents<Collider2D>())
            {
                collider.Enabled = false;
            }
        }
    }

    public void Generate()
    {
        Clear();
        if (peek is null || PlanetType.Current is not { } planet)
        {
            return;
        }
        var landscape = planet.Landscape;
        // Small rocks are required even where medium ones exist, because Scatter draws from the
        // small templates without checking them again.
        if (landscape.SmallRocks.Length > 0)
        {
            Scatter(landscape);
        }
        FixSorting();
    }

    public void Clear() => Utils.Clear(Transform, typeof(Behaviour.LevelItemInfo));

    public void FixSorting()
    {
        if (GetComponent<SpriteRenderer>() is { } own)
        {
            var position = Transform.Position;
            // The lower a rock stands, the higher its order, so it covers those behind it: at (2,
            // 3) the order is 9999 - 32 = 9967.
            own.SortingOrder = 9999 - (int)MathF.Truncate(position.X + (10f * position.Y));
        }
        foreach (var rock in GetComponentsInChildren<Rock>(true))
        {
            if (rock.GetComponent<SpriteRenderer>() is { } sprite)
            {
                var local = rock.Transform.LocalPosition;
                sprite.SortingLayerName = RockSortingLayer;
                // Local height dominates here: a rock at local (1, 0.5) gets 12000 - 55 = 11945,
                // and a lower one is drawn over it.
                sprite.SortingOrder = 12000 - (int)MathF.Truncate((5f * local.X) + (100f * local.Y));
            }
        }
    }

    private void Scatter(PlanetLandscape landscape)
    {
        var bounds = peek!.Bounds;
        var size = bounds.Size;
        // A peek box of 1 by 0.25 gives a = 1, so t is 0 to 2 and medium 0 or 1; one of 2 by 1
        // gives a = 8, so t is 0 to 3 and medium 0 to 2.
        var a = (int)MathF.Round(size.X * size.Y * 4f);
        var t = GameRandom.Range(0, a == 1 ? 3 : 4);
        var medium = GameRandom.Range(0, a == 1 ? 2 : 3);
        // Without medium templates every rock is a small one.
        if (landscape.MediumRocks.Length == 0 && medium > 0)
        {
            Log.Warning($"Huge rock '{Name}': the planet has no medium rocks; small ones are scattered instead.");
            medium = 0;
        }
        // A medium rock uses up two units of t: t = 3 with one medium leaves one small. Medium
        // rocks are not cut back, so t = 1 with two mediums still gives two rocks.
        var small = Math.Max(t - (2 * medium), 0);
        var total = small + medium;
        var placed = new List<SceneObject>();
        var placedMedium = 0;
        for (var i = 0; i < total; i++)
        {
            if (FindPlace(bounds, placed) is not { } place)
            {
                // A failed place uses up its turn but not the medium quota, so the loss falls on
                // the small rocks first.
                continue;
            }
            var asMedium = placedMedium < medium;
            var templates = asMedium ? landscape.MediumRocks : landscape.SmallRocks;
            var obj = Utils.Instantiate(templates[GameRandom.Range(0, templates.Length)], Transform);
            obj.Transform.Position = new Vector3(place, 0f);
            if (obj.GetComponent<Collider2D>() is null)
            {
                Log.Warning($"Huge rock '{Name}': rock '{obj.Name}' has no collider; later rocks may overlap it.");
            }
            placed.Add(obj);
            if (asMedium)
            {
                placedMedium++;
            }
        }
    }

    /// <summary>A point inside the peek area and outside every rock placed so far; none after the tries run out.</summary>
    private Vector2? FindPlace(Bounds2D bounds, List<SceneObject> placed)
    {
        for (var i = 0; i < PlacementTries; i++)
        {
            var x = GameRandom.Range(bounds.Min.X, bounds.Max.X);
            var y = GameRandom.Range(bounds.Min.Y, bounds.Max.Y);
            var point = new Vector2(x, y);
            // The bounds are only a box around the collider, so its real shape is tested too. Only
            // the new rock's position is checked, not its extent, so neighbours may still overlap
            // at their edges.
            if (peek!.OverlapPoint(point) && !placed.Any(rock => InsideRock(rock, point)))
            {
                return point;
            }
        }
        return null;
    }

    /// <summary>A rock without a collider takes no room.</summary>
    private static bool InsideRock(SceneObject rock, Vector2 point) =>
        rock.GetComponent<Collider2D>() is { } collider && collider.OverlapPoint(point);
}
