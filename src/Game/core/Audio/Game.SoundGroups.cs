using Core.Systems;
using Engine;

/// <summary>The player's sound switches: one preference per group, on unless switched off.</summary>
public static partial class Game
{
    public const string SoundGroupPreferencePrefix = "SoundGroup-";

    /// <summary>Stored at once, and applied to every source already playing when a sound system is alive.</summary>
    public static void SetGroupSoundEnabled(SoundGroup group, bool enabled)
    {
        Preferences.SetInt(SoundGroupPreferencePrefix + group, enabled ? 1 : 0);
        SoundSystem.Current?.Refresh();
        Preferences.Save();
    }

    public static bool IsGroupSoundEnabled(SoundGroup group) => Preferences.GetInt(SoundGroupPreferencePrefix + group, 1) == 1;
}
