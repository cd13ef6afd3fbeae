namespace Engine;

/// <summary>
/// Where the game keeps its own files (preferences, saves, logs): "--data-dir DIR" (or "--data-dir=DIR"),
/// else the game's variable, else $XDG_DATA_HOME/&lt;its folder&gt;, else ~/.local/share/&lt;its folder&gt;.
/// </summary>
public static class DataDirectory
{
    public const string Option = "--data-dir";

    /// <summary>The full path of the data directory for these arguments and environment.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment, GameIdentity identity)
    {
        var chosen = FromArguments(args) ?? NonEmpty(environment(identity.DataVariable)) ?? Standard(environment, identity.DataFolder);
        return Path.GetFullPath(chosen);
    }

    private static string? FromArguments(IReadOnlyList<string> args)
    {
        string? chosen = null;
        for (var i = 0; i < args.Count; i++)
        {
            var value = args[i] == Option ? (i + 1 < args.Count ? args[++i] : "")
                : args[i].StartsWith(Option + "=", StringComparison.Ordinal) ? args[i][(Option.Length + 1)..]
                : null;
            if (value is null)
            {
                continue;
            }
            if (NonEmpty(value) is null)
            {
                Log.Warning($"{Option} needs a folder; ignored.");
                continue;
            }
            chosen = value;
        }
        return chosen;
    }

    private static string Standard(Func<string, string?> environment, string folder)
    {
        // The XDG rules ignore a relative $XDG_DATA_HOME.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        if (xdg is not null && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, folder);
        }
        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folder);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
