namespace Engine;

/// <summary>
/// The term tables and the current language. Languages are the English names of the table files
/// in <see cref="Folder"/> ("English", "Russian"); English is the fallback and always offered.
/// Tables load on first use; a damaged table is warned about once and not offered.
/// </summary>
public sealed class LocalizationSystem : EngineSystem
{
    public const string FallbackLanguage = "English";
    public const string FolderName = "Localization";

    private readonly Dictionary<string, TermTable> _tables = new(StringComparer.OrdinalIgnoreCase);
    private ILanguageStore _store = new PreferenceLanguageStore();
    private string? _folder;
    private bool _loaded;
    private List<string> _languages = [];
    private TermTable _fallback = TermTable.Empty(FallbackLanguage);
    private TermTable _current = TermTable.Empty(FallbackLanguage);

    /// <summary>Raised with the new language's name after the current language changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The folder the tables are read from: <c>Localization</c> under the assets folder unless configured.</summary>
    public string Folder => _folder ?? Path.Combine(Engine.Assets.Root, FolderName);

    /// <summary>The offered languages, English first, then by name.</summary>
    public IReadOnlyList<string> Languages
    {
        get
        {
            EnsureLoaded();
            return _languages;
        }
    }

    public string Language
    {
        get
        {
            EnsureLoaded();
            return _current.Language;
        }
        set => SetLanguage(value);
    }

    /// <summary>Points the system at another store or folder; the tables are read again on next use.</summary>
    public void Configure(ILanguageStore? store = null, string? folder = null)
    {
        _store = store ?? _store;
        _folder = folder ?? _folder;
        _loaded = false;
    }

    /// <summary>Switches to an offered language (names match ignoring case) and stores the choice.</summary>
    public bool SetLanguage(string language)
    {
        EnsureLoaded();
        if (!_tables.TryGetValue(language, out var table))
        {
            Log.Warning($"Language '{language}' has no usable table; staying with {_current.Language}.");
            return false;
        }
        _store.Save(table.Language);
        if (table == _current)
        {
            return true;
        }
        _current = table;
        Engine.RaiseEach(LanguageChanged, table.Language);
        return true;
    }

    /// <summary>The text of a term in the given language (the current one by default), without any fallback.</summary>
    public bool TryGetTranslation(string term, out string text, string? language = null)
    {
        EnsureLoaded();
        var table = language is null ? _current : _tables.GetValueOrDefault(language);
        if (table is null)
        {
            text = "";
            return false;
        }
        return table.TryGet(term, out text);
    }

    /// <summary>The current language's text, else English, else the fallback, else the term as written.</summary>
    public string GetText(string term, string? fallback = null)
    {
        EnsureLoaded();
        if (_current.TryGet(term, out var text) || _fallback.TryGet(term, out text))
        {
            return text;
        }
        return string.IsNullOrEmpty(fallback) ? term : fallback;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        _tables.Clear();
        foreach (var table in ReadTables(Folder))
        {
            _tables[table.Language] = table;
        }
        if (!_tables.TryGetValue(FallbackLanguage, out var english))
        {
            Log.Warning($"No usable {FallbackLanguage} localization table in '{Folder}'; terms show as written.");
            english = TermTable.Empty(FallbackLanguage);
            _tables[FallbackLanguage] = english;
        }
        _fallback = english;
        _languages = [FallbackLanguage, .. _tables.Keys.Where(k => k != FallbackLanguage).Order(StringComparer.Ordinal)];

        var stored = _store.Load();
        if (stored is not null && !_tables.ContainsKey(stored))
        {
            Log.Warning($"The stored language '{stored}' has no usable table; using {FallbackLanguage}.");
        }
        _current = stored is not null && _tables.TryGetValue(stored, out var chosen) ? chosen : english;
    }

    private static IEnumerable<TermTable> ReadTables(string folder)
    {
        if (!Directory.Exists(folder))
        {
            yield break;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(file);
            string json;
            try
            {
                json = SafeFile.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Localization table '{language}' cannot be read: {e.Message}");
                continue;
            }
            if (TermTable.Parse(language, json) is { } table)
            {
                yield return table;
            }
        }
    }
}
