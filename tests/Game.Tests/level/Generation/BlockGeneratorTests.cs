/*
 * Checks how BlockGenerator scatters copies of templates over the cells of its grid: which cells
 * exist, how many copies each record gets and what happens when the grid is full. The helpers
 * build a generator and its records inside a WorldScene. Each test then calls Generate and reads
 * the generator's children straight away, without stepping the engine.
 */
using System.Numerics;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.level.Generation;

public sealed class BlockGeneratorTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    private static BlockGenerator Generator(int width, int height, params GeneratorItem[] items)
    {
        // Placed away from the origin, so a mix-up of local and world positions would show: Cells
        // reads local positions, which are centred on the generator.
        var generator = WorldScene.Place<BlockGenerator>(new Vector2(2f, 5f));
        generator.size = (width, height);
        generator.items = items;
        return generator;
    }

    private static GeneratorItem Item(string path, int min, int max) =>
        new() { prefab = WorldScene.Template(path, _ => { }), min = min, max = max };

    private static List<Vector3> Cells(BlockGenerator generator) =>
        [.. generator.Transform.Children.Select(c => c.LocalPosition)];

    /// <summary>
    /// Each side is halved as an integer and the cells run from minus that half up to, but not
    /// including, plus it. A grid of 5 by 3 gives halves 2 and 1, so x runs from -2 to 1 and y from
    /// -1 to 0: 8 cells, not 15.
    /// </summary>
    [Theory]
    [InlineData(6, 6, -3, 3, -3, 3)]
    [InlineData(5, 3, -2, 2, -1, 1)]
    [InlineData(7, 2, -3, 3, -1, 1)]
    public void ItemsTakeDistinctCellsOfTheGridHalvedAsIntegers(int width, int height, int fromX, int toX, int fromY, int toY)
    {
        var cells = (toX - fromX) * (toY - fromY);
        // Minimum and maximum both equal the number of cells, so the grid must be filled exactly,
        // with no cell used twice and no warning.
        var generator = Generator(width, height, Item("Test/Block/A", cells, cells));

        using var log = new LogCapture();
        generator.Generate();

        var placed = Cells(generator);
        Assert.Equal(cells, placed.Count);
        Assert.Equal(cells, placed.Distinct().Count());
        Assert.All(placed, p =>
        {
            Assert.InRange(p.X, fromX, toX - 1);
            Assert.InRange(p.Y, fromY, toY - 1);
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
        });
        // The record of used cells must follow the order of the children, not just hold the same
        // cells.
        Assert.Equal(placed.Select(p => ((int)p.X, (int)p.Y)), generator.addedItems);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void EachRecordDrawsItsCountFromMinToMaxInclusive()
    {
        var seen = new HashSet<int>();
        var item = Item("Test/Block/Counted", 1, 3);
        // The count is random. With an even draw, the chance that 60 runs miss one of the three
        // values is about 3 * (2/3)^60, below one in a billion.
        for (var run = 0; run < 60; run++)
        {
            var generator = Generator(6, 6, item);
            generator.Generate();
            seen.Add(generator.Transform.ChildCount);
            EngineObject.DestroyImmediate(generator.SceneObject);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void AskingForMoreItemsThanCellsPlacesWhatFitsWarnsAndEnds()
    {
        // A grid of 2 by 2 has 4 cells, but 5 items are asked for. The first record takes 3, which
        // leaves 1 of the 2 wanted by the second, as the warning says.
        var generator = Generator(2, 2, Item("Test/Block/Many", 3, 3), Item("Test/Block/Late", 2, 2));

        using var log = new LogCapture();
        generator.Generate();

        Assert.Equal(4, generator.Transform.ChildCount);
        Assert.Equal(["Many", "Many", "Many", "Late"], generator.Transform.Children.Select(c => c.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        log.AssertWarned("no free cell", "1 of 2");

        // The used cells stay used: a second run finds the grid full at once.
        generator.Generate();
        Assert.Equal(4, generator.Transform.ChildCount);
        // Two warnings in total mean that the second run gave only one, so it ended at the first
        // record instead of warning for both.
        Assert.Equal(2, log.WarningsAbout("no free cell"));
    }

    [Fact]
    public void APlacedRockClusterIsGeneratedAtOnce()
    {
        var cluster = WorldScene.Template("Test/Block/Cluster", obj => obj.AddComponent<RockGenerator>());
        var generator = Generator(6, 6, new GeneratorItem { prefab = cluster, min = 2, max = 2 });

        generator.Generate();

        var clusters = generator.GetComponentsInChildren<RockGenerator>();
        Assert.Equal(2, clusters.Count);
        // No step runs between Generate and this check, so the rocks must come from the placing
        // itself, not from a later frame.
        Assert.All(clusters, c => Assert.NotEmpty(c.rocks.Values.SelectMany(r => r)));
    }
}
