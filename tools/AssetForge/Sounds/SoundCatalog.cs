using AssetForge.Output;

namespace AssetForge.Sounds;

// Every clip the game plays, with its loudness target: effects sit forward, loops under them.
internal static class SoundCatalog
{
    public static void RenderAll(AssetOutput output)
    {
        Render(output, "Effects", EffectClips.All(), 0.2f);
        Render(output, "UI", UiClips.All(), 0.14f);
        Render(output, "Ambience", AmbienceClips.All(), 0.1f);
        Render(output, "Music", MusicLoops.All(), 0.12f);
    }

    private static void Render(AssetOutput output, string folder, IEnumerable<(string Name, string Description, Clip Clip)> clips, float rms)
    {
        foreach (var (name, description, clip) in clips)
        {
            output.Sound(Wav.Encode(clip.Normalized(rms)), $"{folder}/{name}", description);
        }
    }
}
