using Engine;
using Engine.UI;

// Flashing: the toast's fade animations play again from their start, everything else on it stops.
public partial class UINotificationItem
{
    public const float FlashPeriod = 0.4f;

    /// <summary>Flashes; with a positive <paramref name="period"/> the flashing stops that many seconds later.</summary>
    public void AnimateFlashing(float period)
    {
        if (GetComponent<Image>() is not { } background)
        {
            return;
        }
        Tween.Kill(background);
        var color = background.Color;
        Tween.Fade(() => background.Color, c => background.Color = c, color.A * 0.35f, FlashPeriod)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(background)
            .OnKill(() => background.Color = color);
        if (period > 0f)
        {
            Invoke(nameof(StopAnimateFlashing), period);
        }
    }

    public void StopAnimateFlashing()
    {
        if (GetComponent<Image>() is { } background)
        {
            Tween.Kill(background);
        }
    }
}
