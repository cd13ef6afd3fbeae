/*
 * Reads just the header of a sound file, through OggHeader or WavHeader, and builds a clip from
 * the description and the path the device later plays. A null header falls through to the
 * "damaged" warning carrying the reader's error text, while an IOException gets its own warning;
 * both paths end in null.
 */
namespace Engine;

/// <summary>Reads .wav and .ogg files into clips; a damaged file gives null and a warning.</summary>
public sealed class AudioClipLoader : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public bool CanLoad(Type type) => type.IsAssignableFrom(typeof(AudioClip));

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        var name = Path.GetFileNameWithoutExtension(fullPath);
        try
        {
            using var stream = File.OpenRead(fullPath);
            string? error;
            // Case is ignored, so "HIT.OGG" is read as Ogg; any other extension goes to WavHeader.
            if (fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                if (OggHeader.Read(stream, out error) is { } ogg)
                {
                    return new AudioClip(name, AudioFormat.Ogg, fullPath, ogg.Length, ogg.Channels, ogg.SampleRate, 0);
                }
            }
            else if (WavHeader.Read(stream, out error) is { } wav)
            {
                return new AudioClip(name, AudioFormat.Wav, fullPath, wav.Length, wav.Channels, wav.SampleRate, wav.BitsPerSample);
            }
            Log.Warning($"Audio clip '{resourcePath}' is damaged: {error}.");
        }
        catch (IOException e)
        {
            Log.Warning($"Audio clip '{resourcePath}' cannot be read: {e.Message}");
        }
        return null;
    }
}
