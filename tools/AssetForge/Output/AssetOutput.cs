/*
 * Saves finished sprites and sounds under the repository's asset folders and builds a Markdown
 * index of them. Sprite and Sound share one list: both write the file first and then append its
 * path and description, and WriteManifest turns that list into sections. Clear must run before
 * drawing, as it deletes both folders, and WriteManifest after drawing, as it lists only what this
 * instance has recorded so far.
 */
using System.Globalization;
using System.Text;
using AssetForge.Drawing;

namespace AssetForge.Output;

// Writes sprites and clips under assets/ and remembers each file for the manifest.
internal sealed class AssetOutput(string repoRoot)
{
    private readonly List<(string Path, string Description)> _written = [];

    public string SpritesDir { get; } = Path.Combine(repoRoot, "assets", "Sprites");
    public string SoundsDir { get; } = Path.Combine(repoRoot, "assets", "Sounds");
    public string ManifestPath { get; } = Path.Combine(repoRoot, "tools", "AssetForge", "MANIFEST.md");

    // A full run starts from empty folders, so sprites or clips the tool no longer makes do not linger.
    public void Clear()
    {
        foreach (var dir in new[] { SpritesDir, SoundsDir })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    public void Sprite(SpriteCanvas sprite, string path, string description, SpriteMeta? meta = null)
    {
        var file = Path.Combine(SpritesDir, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, sprite.EncodePng());
        var sidecar = file + ".json";
        // A null or default meta lands in the else branch, which deletes a sidecar left by an
        // earlier run; otherwise an old pivot or border would stay beside the new image.
        if (meta is { IsDefault: false })
        {
            File.WriteAllText(sidecar, SidecarJson(meta));
            description += $" (sidecar: {SidecarJson(meta).Trim()})";
        }
        else if (File.Exists(sidecar))
        {
            File.Delete(sidecar);
        }

        _written.Add(("Sprites/" + path + ".png", description));
    }

    public void Sound(byte[] wav, string path, string description)
    {
        var file = Path.Combine(SoundsDir, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, wav);
        _written.Add(("Sounds/" + path + ".wav", description));
    }

    public void WriteManifest()
    {
        var text = new StringBuilder();
        text.AppendLine("# Generated assets");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run --project tools/AssetForge -- all`; paths are relative to `assets/`.");
        text.AppendLine("Sprites use 100 pixels per unit and a centred pivot unless a `.png.json` sidecar says otherwise.");
        text.AppendLine("Rovers and other headed sprites face up (+y). White sprites are meant to be tinted at run time.");
        // GroupBy keeps sections in the order they were first written, while the ordinal sort
        // inside each makes the list independent of the machine's culture.
        foreach (var group in _written.GroupBy(w => Section(w.Path)))
        {
            text.AppendLine();
            text.AppendLine("## " + group.Key);
            text.AppendLine();
            foreach (var (path, description) in group.OrderBy(w => w.Path, StringComparer.Ordinal))
            {
                text.AppendLine($"- `{path}`: {description}");
            }
        }

        File.WriteAllText(ManifestPath, text.ToString());
    }

    private static string Section(string path)
    {
        // Sprites/Planets/mars/icon.png has four parts and gives Sprites/Planets; a sound stored
        // directly in its folder has two and gives Sounds.
        var parts = path.Split('/');
        return parts.Length > 2 ? parts[0] + "/" + parts[1] : parts[0];
    }

    private static string SidecarJson(SpriteMeta meta)
    {
        var inv = CultureInfo.InvariantCulture;
        // The invariant culture keeps 0.5 from becoming 0,5, which would split one number into two
        // array items. The closing brace waits for the optional border.
        var json = string.Format(inv, "{{\"pivot\":[{0},{1}],\"pixelsPerUnit\":100", meta.PivotX, meta.PivotY);
        if (meta.Border is { } b)
        {
            // Border needs four values in Sliced's order: left, bottom, right, top.
            json += string.Format(inv, ",\"border\":[{0},{1},{2},{3}]", b[0], b[1], b[2], b[3]);
        }

        return json + "}\n";
    }
}
