using Engine;

// Flashing: the toast's fade animations play again from their start, its other animations stop.
public partial class UINotificationItem
{
    /// <summary>Flashes; with a positive <paramref name="period"/> the flashing stops that many seconds later.</summary>
    public void AnimateFlashing(float period)
    {
        foreach (var animation in GetComponents<TweenAnimation>())
        {
            if (animation.Kind == TweenAnimationKind.Fade)
            {
                animation.Restart();
            }
            else
            {
                animation.Kill();
            }
        }
        if (period > 0f)
        {
            Invoke(nameof(StopAnimateFlashing), period);
        }
    }

    /// <summary>The fades go back to their start and stop.</summary>
    public void StopAnimateFlashing()
    {
        foreach (var fade in TweenAnimation.OfKind(SceneObject, TweenAnimationKind.Fade))
        {
            fade.Rewind();
            fade.Pause();
            fade.Kill();
        }
    }
}
