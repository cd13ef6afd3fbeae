namespace Engine;

/// <summary>One playing (or waiting) sound of a source: its main clip or a one-shot.</summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
{
    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool IsOneShot { get; } = oneShot;

    /// <summary>Seconds still to wait before it starts (delayed play).</summary>
    public float Delay { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>The device's handle; 0 until the voice has started.</summary>
    public int Handle { get; set; }

    public bool Ended { get; set; }

    public bool HasStarted => Handle != 0;
}
