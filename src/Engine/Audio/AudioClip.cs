namespace Engine;

public enum AudioFormat
{
    /// <summary>Made in code: no file behind it, so the device plays silence for its length.</summary>
    None,
    Wav,
    Ogg,
}

/// <summary>A sound loaded by path (.wav or .ogg). Only its description is kept; the device reads the file.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, float length, int channels = 1, int sampleRate = 44100)
        : this(name, AudioFormat.None, null, length, channels, sampleRate, 16)
    {
    }

    internal AudioClip(string name, AudioFormat format, string? filePath, float length, int channels, int sampleRate,
        int bitsPerSample)
    {
        Name = name;
        Format = format;
        FilePath = filePath;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Channels = channels;
        SampleRate = sampleRate;
        BitsPerSample = bitsPerSample;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    /// <summary>The file the device plays; null for clips made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Seconds; 0 when the file did not tell (then the device says when it ends).</summary>
    public float Length { get; }

    public bool IsLengthKnown => Length > 0f;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>8 or 16 for WAV; 0 for compressed formats.</summary>
    public int BitsPerSample { get; }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
