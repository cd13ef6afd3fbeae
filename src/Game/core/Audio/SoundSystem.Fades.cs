using Core.Common;
using Engine;

namespace Core.Systems;

public sealed partial class SoundSystem
{
    /// <summary>Below this a delay counts as none and the fade starts at once.</summary>
    public const float NoDelay = 0.01f;

    /// <summary>How long after the fade a removed source goes.</summary>
    public const float RemoveAfterFade = 1f;

    /// <summary>Fades a source out after a delay (scaled time) and stops it; with destroy, removes it afterwards.</summary>
    public void SmoothStop(AudioSource audioSource, float duration, float delay = 0f, bool destroy = false)
    {
        if (MathF.Abs(delay) < NoDelay)
        {
            StartRoutine(StartFade(audioSource, duration, 0f));
        }
        else
        {
            StartRoutine(Utils.SetTimeout(() => SmoothStop(audioSource, duration, 0f, false), delay));
        }
        if (destroy)
        {
            StartRoutine(Utils.SetTimeout(() => Destroy(audioSource), duration + delay + RemoveAfterFade));
        }
    }

    /// <summary>
    /// Moves a source's volume toward the target over scaled time, then stops it and puts the volume back,
    /// so its next play is at its own volume again. An inactive object ends the fade where it stands.
    /// </summary>
    public static IEnumerator<Wait> StartFade(AudioSource? audioSource, float duration, float targetVolume)
    {
        if (!IsAlive(audioSource))
        {
            yield break;
        }
        var source = audioSource!;
        var start = source.Volume;
        foreach (var volume in FadeSteps(start, targetVolume, duration))
        {
            if (!IsAlive(source) || !source.SceneObject.ActiveInHierarchy)
            {
                yield break;
            }
            source.Volume = volume;
            yield return Wait.Frame;
        }
        if (IsAlive(source))
        {
            source.Stop();
            source.Volume = start;
        }
    }

    /// <summary>
    /// The volumes of a straight fade, one a frame: each step reads the frame's scaled time when it is taken,
    /// and the last one reaches the target. A zero duration gives none.
    /// </summary>
    internal static IEnumerable<float> FadeSteps(float start, float targetVolume, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            yield return start + ((targetVolume - start) * Math.Clamp(elapsed / duration, 0f, 1f));
        }
    }
}
