namespace Engine;

/// <summary>Resource paths: forward slashes, relative to the assets folder, never leaving it.</summary>
public static class ResourcePath
{
    /// <summary>The normalised path, or null when it is rooted, climbs out, or holds odd characters.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }
        var p = path.Replace('\\', '/').Trim();
        if (p.StartsWith('/') || p.Contains(':') || p.Contains('\0') || Path.IsPathRooted(p))
        {
            return null;
        }
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(part => part is "." or ".." || part.StartsWith('~')))
        {
            return null;
        }
        return string.Join('/', parts);
    }

    /// <summary>The full file path inside the root, or null when the path is refused.</summary>
    public static string? Resolve(string root, string path)
    {
        var normalized = Normalize(path);
        if (normalized is null)
        {
            return null;
        }
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        var rootWithSeparator = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
