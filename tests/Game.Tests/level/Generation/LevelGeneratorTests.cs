/*
 * Checks how LevelGenerator stacks blocks into a level, returns it and writes it to a file under
 * the data directory. Generator places a generator whose blocks come from one sector template of
 * known size, which makes positions and length predictable. GenerateLevel then does building and
 * writing in one call, and the failure tests show that a file that can't be written, or a path
 * that is refused, costs only the file: the level still comes back.
 */
using System.Numerics;
using Behaviour;
using Common;
using Engine.Tests;
using RoverFrontier.Tests.level.MapSectors;

namespace RoverFrontier.Tests.level.Generation;

public sealed class LevelGeneratorTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    private static LevelGenerator Generator(string output = LevelGenerator.DefaultOutput)
    {
        var generator = WorldScene.Place<LevelGenerator>(Vector2.Zero);
        // The template's height of 10 fixes the numbers below: blocks stand 11 apart, their height
        // plus a gap of 1.
        generator.blockPrefab = MapSectorsTests.SectorTemplate(new Vector2(4f, 10f)).SceneObject;
        generator.outputPath = output;
        return generator;
    }

    [Fact]
    public void FourBlocksOfRisingDifficultyStackFromFourAndTheLevelEndsAtTheTopEdge()
    {
        var generator = Generator();

        var level = generator.GenerateLevel();

        var blocks = generator.GetComponentsInChildren<MapSector>();
        // Starting at 4 with steps of 11 gives 4, 15, 26 and 37. The last block reaches half its
        // height further, so the level's distance is 37 + 5 = 42.
        Assert.Equal([4f, 15f, 26f, 37f], blocks.Select(b => b.Transform.Position.Y));
        Assert.Equal([Types.MapSectorDifficult.VERY_EASY, Types.MapSectorDifficult.EASY, Types.MapSectorDifficult.MEDIUM, Types.MapSectorDifficult.EASY],
            blocks.Select(b => b.Difficult));
        Assert.Equal(42f, level.Distance);
        Assert.Equal(4, level.Items.Count);
        Assert.Equal(0, level.Reward);

        // Generating again removes the first run's blocks and starts again at four.
        generator.GenerateLevel();
        // Had the first run's blocks stayed, this would list eight positions, or carry on above
        // 37.
        Assert.Equal([4f, 15f, 26f, 37f], generator.GetComponentsInChildren<MapSector>().Select(b => b.Transform.Position.Y));
    }

    [Fact]
    public void TheLevelIsWrittenUnderTheDataDirectoryAndReadsBackAsALevel()
    {
        var dot = WorldScene.Template("Test/Dot", obj => obj.AddComponent<LevelItemInfo>().resource = "Test/Dot");
        // There is a type for each difficulty, with no minimum distance, so whichever difficulty a
        // block has, it is filled with two dots. Those are the two items per block counted after
        // reading back.
        _world.Region.MapSectorTypes = [.. Enum.GetValues<Types.MapSectorDifficult>().Select(d => new Types.MapSectorType
        {
            Difficult = d,
            MinDistance = 0f,
            Prototypes = [new Types.MapSectorPrototype { prototype = dot, count = 2 }],
        })];
        var generator = Generator();

        generator.GenerateLevel();

        Assert.StartsWith(_world.Test.DataPath, generator.OutputFile, StringComparison.Ordinal);
        // A new LevelManager reads the file, so the blocks and items checked below come from what
        // was written and not from the generator's memory.
        var reread = new LevelManager().Deserialize(generator.OutputFile);
        Assert.False(reread.Invalid);
        Assert.Equal(4, reread.Items.Count);
        Assert.All(reread.Items, block => Assert.Equal(2, block.Items!.Count));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedAsAnErrorAndTheLevelStillReturned()
    {
        using var log = new LogCapture();
        // The data directory has to exist first, because File.WriteAllText creates a file but not
        // its folder.
        Directory.CreateDirectory(_world.Test.DataPath);
        // An ordinary file takes the name that the output path needs for its folder, so
        // "blocked/level.txt" can't be created on any platform.
        File.WriteAllText(Path.Combine(_world.Test.DataPath, "blocked"), "a file where a folder should be");
        var generator = Generator("blocked/level.txt");

        var level = generator.GenerateLevel();

        Assert.Equal(42f, level.Distance);
        Assert.Contains(log.Errors, e => e.Contains("cannot be written", StringComparison.Ordinal) && e.Contains("blocked", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first path climbs out at once. In the second, "levels/.." cancels out and the next ".."
    /// leaves the directory, so looking at the start of the path wouldn't be enough. ROOTED stands
    /// for an absolute path, which is known only at run time and so can't be an attribute argument.
    /// </summary>
    [Theory]
    [InlineData("../beside-the-data/level.txt")]
    [InlineData("levels/../../level.txt")]
    [InlineData("ROOTED")]
    public void APathLeadingOutOfTheDataDirectoryIsRefusedWithAnErrorAndNothingIsWritten(string output)
    {
        // The trailing separator has to go first: GetDirectoryName turns "/a/data/" into "/a/data"
        // but "/a/data" into "/a", and only the latter lies outside the data directory.
        var outside = Path.Combine(Path.GetDirectoryName(_world.Test.DataPath.TrimEnd(Path.DirectorySeparatorChar))!, "rooted-level.txt");
        var generator = Generator(output == "ROOTED" ? outside : output);

        using var log = new LogCapture();
        var level = generator.GenerateLevel();

        Assert.Equal(42f, level.Distance);
        Assert.False(generator.WritesInsideDataDirectory);
        // OutputFile still gives the place the refused path leads to, so the test can look there
        // for a stray file.
        Assert.False(File.Exists(generator.OutputFile));
        Assert.Contains(log.Errors, e => e.Contains("outside the data directory", StringComparison.Ordinal));
    }
}
