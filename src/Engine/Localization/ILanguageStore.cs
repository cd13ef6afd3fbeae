namespace Engine;

/// <summary>
/// Where the chosen language is kept between runs: the preferences under <see cref="PreferenceKey"/>
/// by default, <see cref="MemoryLanguageStore"/> for tests and tools.
/// </summary>
public interface ILanguageStore
{
    const string PreferenceKey = "language";

    /// <summary>The stored language name, or null when none was chosen yet.</summary>
    string? Load();

    void Save(string language);
}

/// <summary>The language as the string preference "language" of the current data directory.</summary>
public sealed class PreferenceLanguageStore : ILanguageStore
{
    public string? Load() => Preferences.HasKey(ILanguageStore.PreferenceKey) ? Preferences.GetString(ILanguageStore.PreferenceKey) : null;

    public void Save(string language) => Preferences.SetString(ILanguageStore.PreferenceKey, language);
}

/// <summary>Keeps the language for the life of the process only.</summary>
public sealed class MemoryLanguageStore(string? language = null) : ILanguageStore
{
    public string? Language { get; private set; } = language;

    public string? Load() => Language;

    public void Save(string language) => Language = language;
}
