using System.Numerics;
using Behaviour;
using Common;
using Core.Common;
using Engine;
using Types;

/// <summary>
/// The developers' test level: four sector blocks of rising difficulty stacked above the generator,
/// written out as a level file and handed to the level loader in place of a level's own file.
/// </summary>
public sealed class LevelGenerator : Component
{
    /// <summary>Where the level goes, relative to the data directory.</summary>
    public const string DefaultOutput = "levels/level.txt";

    private static readonly MapSectorDifficult[] Difficulties =
        [MapSectorDifficult.VERY_EASY, MapSectorDifficult.EASY, MapSectorDifficult.MEDIUM, MapSectorDifficult.EASY];

    /// <summary>The loader builds the generated level instead of reading the level's file.</summary>
    public bool generated;

    /// <summary>The block to repeat: a map sector whose box gives its height.</summary>
    public SceneObject? blockPrefab;

    /// <summary>The file written, relative to the data directory; a path that leads out of it is refused.</summary>
    public string outputPath = DefaultOutput;

    private readonly LevelManager _levelManager = new();
    private readonly List<SceneObject> _blocks = [];
    private float _distance;

    public bool IsGenerated => generated;

    /// <summary>Where the last level went (or would go).</summary>
    public string OutputFile => Path.GetFullPath(Path.Combine(Application.DataPath, outputPath));

    /// <summary>Whether <see cref="OutputFile"/> lies inside the data directory, the one place the game writes to.</summary>
    public bool WritesInsideDataDirectory
    {
        get
        {
            var relative = Path.GetRelativePath(Path.GetFullPath(Application.DataPath), OutputFile);
            return relative is not ("." or "..") && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !Path.IsPathRooted(relative);
        }
    }

    public Level GenerateLevel()
    {
        Utils.Clear(Transform);
        foreach (var difficult in Difficulties)
        {
            GenerateBlock(difficult);
        }
        var level = _levelManager.LevelOf(Transform);
        level.Distance = _distance;
        Write(level);
        return level;
    }

    public SceneObject? GenerateBlock(MapSectorDifficult difficult)
    {
        if (blockPrefab is null)
        {
            Log.Warning($"Level generator '{Name}' has no block to repeat.");
            return null;
        }
        var last = _blocks.Count > 0 && IsAlive(_blocks[^1]) ? _blocks[^1] : null;
        var block = Utils.Instantiate(blockPrefab, Transform);
        var height = 1f;
        var sector = block.GetComponent<MapSector>();
        if (sector is not null)
        {
            sector.Difficult = difficult;
            if (block.GetComponent<BoxCollider2D>() is { } box)
            {
                height = box.Size.Y;
            }
        }
        var offset = last is null ? 4f : last.Transform.Position.Y + height + 1f;
        block.Transform.Position = Transform.Position + new Vector3(0f, offset, 0f);
        sector?.Generate();
        _distance = block.Transform.Position.Y + (height * 0.5f);
        _blocks.Add(block);
        return block;
    }

    /// <summary>A level file the developers can open; a file that cannot be written is logged as an error, never thrown: the level still plays.</summary>
    private void Write(Level level)
    {
        var file = OutputFile;
        if (!WritesInsideDataDirectory)
        {
            Log.Error($"The generated level is not written: '{file}' lies outside the data directory '{Application.DataPath}'.");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            _levelManager.Serialize(level, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The generated level cannot be written to '{file}': {e.Message}");
        }
    }
}
