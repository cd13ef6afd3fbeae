namespace Core.Systems;

/// <summary>The HUD's counters that pick-up icons fly to.</summary>
public enum HudCounter
{
    Energy,
    Health,
    Minerals,
}
