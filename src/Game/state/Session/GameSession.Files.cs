using Engine;

namespace Common;

public sealed partial class GameSession
{
    public const string SavesFolder = "Saves";

    /// <summary>The data directory's "Saves" folder plus uid + ".dat". Only a well-formed uid names a file.</summary>
    public string GetSaveFilename()
    {
        if (!SaveFileFormat.IsWellFormedUid(data.uid))
        {
            throw new InvalidOperationException($"{this} has no well-formed uid and no save file.");
        }
        return PathFor(data.uid);
    }

    public static string SavesDirectory => Path.Combine(Application.DataPath, SavesFolder);

    /// <summary>Writes the whole record (version 1) through a temporary file; a failed write keeps the old file.</summary>
    public void Save()
    {
        if (SaveFileOrWarn() is not { } file)
        {
            return;
        }
        data.version = GameSessionData.CURRENT_VERSION;
        try
        {
            SaveFileFormat.Write(data, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{this} could not be saved ({e.Message}); the last save stays.");
        }
    }

    /// <summary>Replaces the record with the file's, then applies the version rule. A file that cannot be read changes nothing.</summary>
    public void Load()
    {
        if (SaveFileOrWarn() is not { } file || !File.Exists(file))
        {
            return;
        }
        var read = SaveFileFormat.Read(file);
        if (read is null)
        {
            Log.Warning($"{this} keeps what it holds in memory.");
            return;
        }
        if (read.uid != data.uid)
        {
            Log.Warning($"Save file '{Path.GetFileName(file)}' belongs to another game ({read.uid}); {this} keeps what it holds.");
            return;
        }
        data = read;
        MigrateData(data.version);
    }

    /// <summary>Deletes the session's file; the object itself stays as it is.</summary>
    public void Delete()
    {
        if (SaveFileOrWarn() is not { } file)
        {
            return;
        }
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{this} could not be deleted: {e.Message}");
        }
    }

    /// <summary>The session in a file, or none when it is missing, damaged, null or has a bad uid (with a warning).</summary>
    public static GameSession? LoadFromFile(string file) =>
        SaveFileFormat.Read(file) is { } data ? new GameSession(data) : null;

    /// <summary>
    /// Every readable ".dat" file of the folder (not below it), newest first; damaged ones stay on disk, the
    /// temporary files of saves that never finished go.
    /// Files holding one uid list once: the one named after it, else the newest; the others are only warned of.
    /// </summary>
    public static List<GameSession> LoadFromDirectory(string dir)
    {
        if (!Directory.Exists(dir))
        {
            return [];
        }
        AtomicFile.RemoveLeftovers(dir);
        var read = new List<(string File, GameSession Session)>();
        foreach (var file in Directory.EnumerateFiles(dir, "*" + SaveFileFormat.Extension, SearchOption.TopDirectoryOnly)
                     .Where(f => f.EndsWith(SaveFileFormat.Extension, StringComparison.Ordinal))
                     .Order(StringComparer.Ordinal))
        {
            if (LoadFromFile(file) is { } session)
            {
                read.Add((file, session));
            }
        }
        var sessions = new List<GameSession>();
        foreach (var copies in read.GroupBy(r => r.Session.Uid))
        {
            var kept = copies.OrderByDescending(c => Path.GetFileName(c.File) == copies.Key + SaveFileFormat.Extension)
                .ThenByDescending(c => c.Session.LastPlayedAt)
                .First();
            foreach (var other in copies.Where(c => c.File != kept.File))
            {
                Log.Warning($"Save file '{Path.GetFileName(other.File)}' holds the same game as '{Path.GetFileName(kept.File)}'; skipped.");
            }
            sessions.Add(kept.Session);
        }
        return [.. sessions.OrderByDescending(s => s.LastPlayedAt)];
    }

    public static List<GameSession> LoadAll() => LoadFromDirectory(SavesDirectory);

    private string? SaveFileOrWarn()
    {
        if (SaveFileFormat.IsWellFormedUid(data.uid))
        {
            return PathFor(data.uid);
        }
        Log.Warning($"{this} has no well-formed uid; its file is not touched.");
        return null;
    }

    /// <summary>The save file of a uid the caller has found well formed.</summary>
    private static string PathFor(string uid) => Path.Combine(SavesDirectory, uid + SaveFileFormat.Extension);
}
