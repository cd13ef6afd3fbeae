namespace Engine;

/// <summary>
/// Where the chosen language is kept between runs. The game's preferences implement it under the
/// key <see cref="PreferenceKey"/>; tests and tools use <see cref="MemoryLanguageStore"/>.
/// </summary>
public interface ILanguageStore
{
    const string PreferenceKey = "language";

    /// <summary>The stored language name, or null when none was chosen yet.</summary>
    string? Load();

    void Save(string language);
}

/// <summary>Keeps the language for the life of the process only.</summary>
public sealed class MemoryLanguageStore(string? language = null) : ILanguageStore
{
    public string? Language { get; private set; } = language;

    public string? Load() => Language;

    public void Save(string language) => Language = language;
}
