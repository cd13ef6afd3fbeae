namespace Engine.Services;

public enum AdOverlayKind
{
    /// <summary>A video that must run to its end before it can be closed; before that it can only be skipped.</summary>
    Rewarded,

    /// <summary>Closable at any time, with a link to the advertiser.</summary>
    Interstitial,
}

/// <summary>The buttons an overlay can offer.</summary>
public enum AdOverlayButton
{
    Skip,
    Close,
    VisitAdvertiser,
}

public enum AdOverlayEnd
{
    /// <summary>Closed after the video reached its end.</summary>
    Completed,

    /// <summary>Closed or skipped before the end.</summary>
    Skipped,

    LeftApplication,
}

/// <summary>
/// The state of one simulated ad on screen, advanced in unscaled time by <see cref="AdOverlaySystem"/>.
/// Its buttons (drawn by the overlay painter, or pressed by tests) call <see cref="Close"/>,
/// <see cref="Skip"/> and <see cref="VisitAdvertiser"/>; each ends the overlay once.
/// </summary>
public sealed class AdOverlay
{
    private readonly Action? _watched;
    private readonly Action<AdOverlayEnd> _ended;

    internal AdOverlay(object owner, string network, string placement, AdOverlayKind kind, float duration, Action? watched, Action<AdOverlayEnd> ended)
    {
        Owner = owner;
        Network = network;
        Placement = placement;
        Kind = kind;
        Duration = Math.Max(0f, duration);
        _watched = watched;
        _ended = ended;
    }

    /// <summary>The ad or network that opened it, so it can be dismissed when its ad goes away.</summary>
    internal object Owner { get; }

    public string Network { get; }

    /// <summary>The placement or unit id being shown.</summary>
    public string Placement { get; }

    public string Title => $"Simulated ad - {Network} - {Placement}";

    public AdOverlayKind Kind { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public bool IsOpen { get; private set; } = true;

    public float Progress => Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public bool IsWatched => Elapsed >= Duration;

    /// <summary>Whole seconds still to watch, rounded up: the countdown shows 1 until the very end.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Duration - Elapsed);

    public bool CanClose => IsOpen && (IsWatched || Kind == AdOverlayKind.Interstitial);

    public bool CanSkip => IsOpen && !IsWatched && Kind == AdOverlayKind.Rewarded;

    public bool CanVisitAdvertiser => IsOpen && Kind == AdOverlayKind.Interstitial;

    public bool Close() => CanClose && End(IsWatched ? AdOverlayEnd.Completed : AdOverlayEnd.Skipped);

    public bool Skip() => CanSkip && End(AdOverlayEnd.Skipped);

    public bool VisitAdvertiser() => CanVisitAdvertiser && End(AdOverlayEnd.LeftApplication);

    /// <summary>The back key: closes when closing is offered, else skips.</summary>
    public bool Back() => Close() || Skip();

    /// <summary>The buttons on offer now, in the order they are laid out.</summary>
    public IReadOnlyList<AdOverlayButton> Buttons => Kind == AdOverlayKind.Interstitial
        ? [AdOverlayButton.VisitAdvertiser, AdOverlayButton.Close]
        : [CanSkip ? AdOverlayButton.Skip : AdOverlayButton.Close];

    public bool Press(AdOverlayButton button) => button switch
    {
        AdOverlayButton.Skip => Skip(),
        AdOverlayButton.Close => Close(),
        _ => VisitAdvertiser(),
    };

    internal void Advance(float unscaledDelta)
    {
        if (!IsOpen || IsWatched)
        {
            return;
        }
        Elapsed = Math.Min(Duration, Elapsed + unscaledDelta);
        if (IsWatched)
        {
            _watched?.Invoke();
        }
    }

    /// <summary>Closes without reporting: its ad was destroyed.</summary>
    internal void Dismiss() => IsOpen = false;

    private bool End(AdOverlayEnd end)
    {
        IsOpen = false;
        _ended(end);
        return true;
    }
}
