namespace Engine.Services;

/// <summary>
/// The modal layer of the simulated ad networks: at most one ad at a time, running in unscaled time
/// so it plays while the game is paused. While an ad is open the pointer is taken from the game and
/// the back key closes or skips it (and the game does not see it).
/// </summary>
public sealed class AdOverlaySystem : EngineSystem
{
    /// <summary>Runs before the UI and the game so the ad owns the pointer first.</summary>
    public override int Order => -1000;

    public AdOverlay? Current { get; private set; }

    public bool IsShowing => Current is { IsOpen: true };

    /// <summary>Opens an ad; null when another one is showing.</summary>
    internal AdOverlay? Open(object owner, string title, AdOverlayKind kind, float duration, Action? watched, Action<AdOverlayEnd> ended)
    {
        if (IsShowing)
        {
            return null;
        }
        Current = new AdOverlay(owner, title, kind, duration, watched, ended);
        return Current;
    }

    /// <summary>Takes down the owner's ad without reporting anything.</summary>
    internal void Dismiss(object owner)
    {
        if (Current is { } overlay && overlay.Owner == owner)
        {
            overlay.Dismiss();
            Current = null;
        }
    }

    protected internal override void BeforeFrame()
    {
        if (Current is not { IsOpen: true } overlay)
        {
            Current = null;
            return;
        }
        Engine.Input.PointerTakenByUi = true;
        if (Engine.Input.Current.KeysPressed.Remove(Key.Escape))
        {
            overlay.Back();
        }
        overlay.Advance(Engine.Clock.UnscaledDeltaTime);
        if (!overlay.IsOpen)
        {
            Current = null;
        }
    }
}
