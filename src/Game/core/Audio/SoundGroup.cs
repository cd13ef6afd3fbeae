namespace Core.Systems;

/// <summary>The three sound channels the player can switch off; the names build the preference keys.</summary>
public enum SoundGroup
{
    EFFECT = 0,
    UI = 1,
    MUSIC = 2,
}
