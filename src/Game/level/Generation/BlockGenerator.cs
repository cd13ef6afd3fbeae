using System.Numerics;
using Core.Common;
using Engine;

/// <summary>An item a block generator places: its template and how many, from <c>min</c> to <c>max</c> inclusive.</summary>
public struct GeneratorItem
{
    public SceneObject? prefab;
    public int min;
    public int max;
}

/// <summary>
/// Scatters its items over a grid of unit cells centred on itself, one item per cell; cells stay used
/// for as long as the generator lives, so a second run fills only the cells the first left free.
/// </summary>
public sealed class BlockGenerator : Component, IGenerator
{
    public (int X, int Y) size = (6, 6);

    public GeneratorItem[] items = [];

    /// <summary>The cells taken, never cleared.</summary>
    public List<(int X, int Y)> addedItems = [];

    /// <summary>Places every item; when the grid is full the rest is left out with a warning.</summary>
    public void Generate()
    {
        foreach (var item in items)
        {
            if (item.prefab is null)
            {
                Log.Warning($"Block generator '{Name}' has an item without a template; it is left out.");
                continue;
            }
            var count = GameRandom.Range(item.min, item.max + 1);
            for (var i = 0; i < count; i++)
            {
                if (FreeCell() is not { } cell)
                {
                    Log.Warning($"Block generator '{Name}' has no free cell left: {i} of {count} '{item.prefab.Name}' placed, the items after them left out.");
                    return;
                }
                Place(item.prefab, cell);
            }
        }
    }

    private void Place(SceneObject prefab, (int X, int Y) cell)
    {
        var obj = Utils.Instantiate(prefab, Transform);
        obj.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
        addedItems.Add(cell);
        obj.GetComponent<RockGenerator>()?.Generate();
    }

    /// <summary>
    /// A cell drawn uniformly among the free ones, as drawing cells until a free one comes up would give,
    /// but in one draw, so a full grid ends the search instead of drawing for ever; none when it is full.
    /// </summary>
    private (int X, int Y)? FreeCell()
    {
        var (fromX, toX) = (-size.X / 2, size.X / 2);
        var (fromY, toY) = (-size.Y / 2, size.Y / 2);
        var free = new List<(int X, int Y)>();
        for (var x = fromX; x < toX; x++)
        {
            for (var y = fromY; y < toY; y++)
            {
                if (IsFree((x, y)))
                {
                    free.Add((x, y));
                }
            }
        }
        return free.Count == 0 ? null : free[GameRandom.Range(0, free.Count)];
    }

    /// <summary>Free when no used cell lies closer than one cell.</summary>
    private bool IsFree((int X, int Y) cell)
    {
        foreach (var used in addedItems)
        {
            if (Vector2.Distance(new Vector2(used.X, used.Y), new Vector2(cell.X, cell.Y)) < 1f)
            {
                return false;
            }
        }
        return true;
    }
}
