namespace Engine;

/// <summary>A sprite animation: frames shown one after another at a fixed rate, looping or holding the last.</summary>
public sealed class AnimationClip : Asset
{
    public AnimationClip(IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = true)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        }
        Frames = [.. frames];
        FramesPerSecond = framesPerSecond > 0f ? framesPerSecond : 12f;
        Loop = loop;
    }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>The frame shown at a time since the clip started.</summary>
    public int FrameIndexAt(float time)
    {
        var index = (int)MathF.Floor(Math.Max(0f, time) * FramesPerSecond);
        return Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1);
    }

    public Sprite FrameAt(float time) => Frames[FrameIndexAt(time)];
}
