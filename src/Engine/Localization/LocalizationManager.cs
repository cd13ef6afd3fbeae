/*
 * Forwards to the current engine's LocalizationSystem, looked up on each access, so the first use
 * creates the system and use without an engine throws.
 */
namespace Engine;

/// <summary>Game code's door to the running engine's <see cref="LocalizationSystem"/>.</summary>
public static class LocalizationManager
{
    private static LocalizationSystem System => GameEngine.Current.System<LocalizationSystem>();

    public static event Action<string>? LanguageChanged
    {
        // Handlers belong to the engine current at this moment and do not carry over to a later
        // one.
        add => System.LanguageChanged += value;
        remove => System.LanguageChanged -= value;
    }

    public static string Language
    {
        get => System.Language;
        // A refused language only logs a warning here; SetLanguage also returns false.
        set => System.SetLanguage(value);
    }

    public static IReadOnlyList<string> Languages => System.Languages;

    public static bool SetLanguage(string language) => System.SetLanguage(language);

    public static bool TryGetTranslation(string term, out string text, string? language = null) =>
        System.TryGetTranslation(term, out text, language);

    public static string GetText(string term, string? fallback = null) => System.GetText(term, fallback);
}
