using Core.Common;
using Engine;

/// <summary>
/// The game's door to the term tables: a text key (dotted, or an English sentence that is its own key)
/// to the current language's text, falling back to English, then to the key as written.
/// </summary>
public sealed class L18n : Singleton<L18n>
{
    public const string English = LocalizationSystem.FallbackLanguage;

    public IReadOnlyList<string> Languages => LocalizationManager.Languages;

    public string Language
    {
        get => LocalizationManager.Language;
        set => LocalizationManager.Language = value;
    }

    public static string T(string value)
    {
        if (LocalizationManager.TryGetTranslation(value, out var text))
        {
            // A dotted key given back as itself has no text of its own here.
            if (text == value && value.Contains('.') && LocalizationManager.TryGetTranslation(value, out var english, English))
            {
                return english;
            }
            return text;
        }
        return LocalizationManager.TryGetTranslation(value, out var fallback, English) ? fallback : value;
    }

    /// <summary>
    /// Whether a key has a text to show: always for a sentence; for a dotted key, when the current language
    /// gives something other than the key, or English has it. A dotted key found nowhere has none.
    /// </summary>
    public static bool HasKeyword(string keyword)
    {
        if (!keyword.Contains('.'))
        {
            return true;
        }
        if (LocalizationManager.TryGetTranslation(keyword, out var text))
        {
            return text != keyword;
        }
        return LocalizationManager.TryGetTranslation(keyword, out _, English);
    }
}
