/*
 * Ties three sound toggles and a language dropdown to the game's settings. Listeners attached once
 * in Start write a user's change straight to Game or L18n. UpdateUI goes the other way, reading
 * the settings into the controls on start and on enabling.
 */
using Core.Systems;
using Engine;
using Engine.UI;

/// <summary>The options page: a switch per sound group and the language list, both applied at once.</summary>
public sealed class OptionsController : Component
{
    public Toggle? uiSoundMusicToggle;
    public Toggle? uiSoundEffectsToggle;
    public Toggle? uiSoundUIToggle;
    public Dropdown? uiLanguageDropdown;

    protected override void Start()
    {
        Bind(uiSoundMusicToggle, SoundGroup.MUSIC);
        Bind(uiSoundEffectsToggle, SoundGroup.EFFECT);
        Bind(uiSoundUIToggle, SoundGroup.UI);
        uiLanguageDropdown?.OnValueChanged.AddListener(index =>
        {
            if (index >= 0 && index < uiLanguageDropdown.Options.Count)
            {
                // The option's text is itself the language value, because UpdateUI fills the
                // options from L18n's own list.
                L18n.Current.Language = uiLanguageDropdown.Options[index].Text;
            }
        });
        UpdateUI();
    }

    protected override void OnEnable() => UpdateUI();

    private void UpdateUI()
    {
        // Setting the toggles without notifying keeps a refresh from running the Bind listeners
        // and writing the settings back.
        uiSoundMusicToggle?.SetIsOnWithoutNotify(Game.IsGroupSoundEnabled(SoundGroup.MUSIC));
        uiSoundEffectsToggle?.SetIsOnWithoutNotify(Game.IsGroupSoundEnabled(SoundGroup.EFFECT));
        uiSoundUIToggle?.SetIsOnWithoutNotify(Game.IsGroupSoundEnabled(SoundGroup.UI));
        if (uiLanguageDropdown is null)
        {
            return;
        }
        var languages = L18n.Current.Languages;
        uiLanguageDropdown.ClearOptions();
        uiLanguageDropdown.AddOptions(languages);
        // IndexOf gives -1 for a language that is not listed; Max turns that into 0, so the first
        // entry is displayed while the setting itself stays as it was.
        uiLanguageDropdown.SetValueWithoutNotify(Math.Max(0, languages.ToList().IndexOf(L18n.Current.Language)));
    }

    private static void Bind(Toggle? toggle, SoundGroup group) =>
        toggle?.OnValueChanged.AddListener(on => Game.SetGroupSoundEnabled(group, on));
}
