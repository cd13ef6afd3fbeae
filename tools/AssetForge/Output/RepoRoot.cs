namespace AssetForge.Output;

internal static class RepoRoot
{
    // The tool runs from its bin folder or the repo root; both lie under the folder that holds tools/AssetForge.
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "AssetForge", "AssetForge.csproj")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("Cannot find the repository root (the folder holding tools/AssetForge).");
    }
}
