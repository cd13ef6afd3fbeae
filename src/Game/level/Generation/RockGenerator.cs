/*
 * Builds a random cluster of rocks and fits a trigger box around it. Generate repeats whole
 * passes, each starting from Clear, until one leaves at least one rock or the passes run out, and
 * then calls GenerateCollider. Within a pass the order is big, medium, small, because GetMinY
 * places small rocks by the medium ones already recorded in the rocks dictionary. AddRock makes a
 * single rock and records it there, and that record also drives the spacing and the check for an
 * empty pass.
 */
using System.Numerics;
using Common;
using Core.Common;
using Engine;
using Types;

/// <summary>
/// A small cluster of the planet's rocks around its origin (a big one at the origin, medium ones just below
/// it, small ones below the lowest medium), then one trigger box over them all.
/// </summary>
public sealed class RockGenerator : Component, IGenerator, ILevelItemCustom
{
    public enum RockSize
    {
        SMALL = 0,
        MEDIUM = 1,
        BIG = 2,
    }

    /// <summary>Passes that make no rock are repeated, but not forever: a planet without rocks gives up.</summary>
    public const int MaxPasses = 20;

    public const int PlacementTries = 15;

    /// <summary>
    /// Compared in local units between rock positions, and only within one size: (0.1, -0.2) and
    /// (0.3, -0.2) are 0.2 apart, too close for two small rocks but fine for a small and a medium
    /// one.
    /// </summary>
    public const float MinSameSizeDistance = 0.25f;

    public Dictionary<RockSize, List<Rock>> rocks = [];

    /// <summary>
    /// Tested for membership only, so neither order nor duplicates change the result; with no size
    /// listed, Generate runs out of passes.
    /// </summary>
    public RockSize[] sizes = [RockSize.SMALL, RockSize.MEDIUM, RockSize.BIG];

    /// <summary>
    /// When off, the lower limit of each count rises from 0 to 1; the counts above that and the
    /// places are still drawn.
    /// </summary>
    public bool randomize = true;

    public int maxSmallCount = 3;

    public int maxMediumCount = 1;

    public RockSize[] Sizes
    {
        get => sizes;
        set => sizes = value;
    }

    public bool Randomize
    {
        get => randomize;
        set => randomize = value;
    }

    public void Serialize(IDictionary<string, object?> data)
    {
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
    }

    public void Generate()
    {
        var passes = 0;
        do
        {
            // After the last empty pass the loop ends here, yet the collider is still made, from
            // the unit box that GetBounds starts with.
            if (++passes > MaxPasses)
            {
                Log.Warning($"Rock generator '{SceneObject.Name}' made no rock in {MaxPasses} passes; it stays empty.");
                break;
            }
            Clear();
            var m = randomize ? 0 : 1;
            if (sizes.Contains(RockSize.BIG))
            {
                // The upper end is exclusive: this gives 0 or 1 big rock, or exactly 1 without
                // randomize. The counts below add 1 to their maximum so that it can be reached.
                AddRocks(RockSize.BIG, GameRandom.Range(m, 2));
            }
            if (sizes.Contains(RockSize.MEDIUM))
            {
                AddRocks(RockSize.MEDIUM, GameRandom.Range(m, maxMediumCount + 1));
            }
            if (sizes.Contains(RockSize.SMALL))
            {
                AddRocks(RockSize.SMALL, GameRandom.Range(m, maxSmallCount + 1));
            }
        }
        while (rocks.Values.All(list => list.Count == 0));
        GenerateCollider();
    }

    public void Clear()
    {
        Utils.Clear(Transform);
        rocks = new Dictionary<RockSize, List<Rock>>
        {
            [RockSize.SMALL] = [],
            [RockSize.MEDIUM] = [],
            [RockSize.BIG] = [],
        };
    }

    public void AddRock(RockSize size)
    {
        if (PlanetType.Current is not { } planet)
        {
            Log.Error("Failed to generate rocks, unknown planet");
            return;
        }
        var templates = TemplatesOf(planet.Landscape, size);
        // Covers both a missing and an empty template list; the size is skipped without a message,
        // and the other sizes can still fill the pass.
        if (templates is not { Length: > 0 })
        {
            return;
        }
        var top = GetMinY(size);
        var place = size == RockSize.BIG ? new Vector2(0f, top) : FindPlace(size, top);
        var template = templates[GameRandom.Range(0, templates.Length)];
        var obj = Utils.Instantiate(template, Transform);
        obj.Transform.LocalPosition = new Vector3(place, 0f);
        if (obj.GetComponent<Rock>() is not { } rock)
        {
            Log.Warning($"Rock template '{template.Name}' carries no rock; it is left out.");
            // Removed at once and never recorded, so its renderer cannot widen the trigger box and
            // it does not count as a rock of this pass.
            DestroyImmediate(obj);
            return;
        }
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // Uses the world position, so the generator must already stand in its final place;
            // moving it later leaves the order stale. At world (4, 2) the order is -(50 + 10) =
            // -60, and lower rocks are drawn in front.
            var world = obj.Transform.Position;
            sprite.SortingOrder = -((int)MathF.Round(25f * world.Y) + (int)MathF.Round(2.5f * world.X));
        }
        RocksOf(size).Add(rock);
    }

    /// <summary>The upper bound of a new rock's local y: small rocks go below the lowest medium one.</summary>
    public float GetMinY(RockSize size)
    {
        if (size != RockSize.SMALL)
        {
            return 0f;
        }
        // Starting at 0 keeps the result at or below the origin, and gives 0 when there is no
        // medium rock.
        var lowest = 0f;
        foreach (var rock in RocksOf(RockSize.MEDIUM))
        {
            lowest = MathF.Min(lowest, rock.Transform.LocalPosition.Y);
        }
        return lowest;
    }

    /// <summary>A unit box at the generator grown over every renderer on it and below it.</summary>
    public Bounds2D GetBounds()
    {
        var centre = Transform.Position;
        var bounds = new Bounds2D(new Vector2(centre.X, centre.Y) - new Vector2(0.5f), new Vector2(centre.X, centre.Y) + new Vector2(0.5f));
        foreach (var renderer in GetComponentsInChildren<Renderer>())
        {
            var rect = renderer.WorldBounds;
            bounds = bounds.Encapsulate(new Bounds2D(rect.Min, rect.Max));
        }
        return bounds;
    }

    public void GenerateCollider()
    {
        // Every collider on the generator itself goes, whatever its shape, so repeated calls leave
        // a single box; the colliders of the rocks are not touched.
        foreach (var old in GetComponents<Collider2D>())
        {
            DestroyImmediate(old);
        }
        var bounds = GetBounds();
        var box = AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = bounds.Size;
        // The bounds are in world space while the offset is local to the generator, hence the
        // conversion of the centre.
        var offset = Transform.InverseTransformPoint(new Vector3(bounds.Center, 0f));
        box.Offset = new Vector2(offset.X, offset.Y);
    }

    private static SceneObject[]? TemplatesOf(PlanetLandscape landscape, RockSize size) => size switch
    {
        RockSize.BIG => landscape.BigRocks,
        RockSize.MEDIUM => landscape.MediumRocks,
        _ => landscape.SmallRocks,
    };

    private void AddRocks(RockSize size, int count)
    {
        for (var i = 0; i < count; i++)
        {
            AddRock(size);
        }
    }

    private List<Rock> RocksOf(RockSize size)
    {
        // Creates the list on first use, so AddRock and GetMinY also work before Clear has filled
        // the dictionary.
        if (!rocks.TryGetValue(size, out var list))
        {
            rocks[size] = list = [];
        }
        return list;
    }

    /// <summary>The first candidate clear of the rocks of the same size; the last one when none is.</summary>
    private Vector2 FindPlace(RockSize size, float top)
    {
        var candidate = Vector2.Zero;
        for (var i = 0; i < PlacementTries; i++)
        {
            candidate.X = GameRandom.Range(-0.5f, 0.5f);
            // The new rock's position always lies below top: with the lowest medium at -0.3, a
            // small one lands between -0.8 and -0.37.
            candidate.Y = top + GameRandom.Range(-0.5f, -0.07f);
            if (IsClear(size, candidate))
            {
                break;
            }
        }
        // When all tries fail, the last candidate is used although it is too close, so crowding
        // never lowers the number of rocks.
        return candidate;
    }

    private bool IsClear(RockSize size, Vector2 candidate)
    {
        foreach (var rock in RocksOf(size))
        {
            var local = rock.Transform.LocalPosition;
            if (Vector2.Distance(new Vector2(local.X, local.Y), candidate) < MinSameSizeDistance)
            {
                return false;
            }
        }
        return true;
    }
}
