/*
 * Exercises term lookup, language switching, the stored choice and the loading of tables, using
 * small JSON files in a temporary folder. The constructor writes the English and Russian tables,
 * and a test that needs a different set changes the folder before it starts an engine. Start then
 * builds the engine over that folder and gives it a language store held in memory. The preferences
 * test creates its engines directly to keep the default store, and the shipped-tables test reads
 * the default engine's own folder.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so tables written by one case
    /// do not reach another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public LocalizationTests()
    {
        // The tables differ on purpose: Russian lacks "only.english", has an empty
        // "level.a.intro", and holds a number under "Extra", which must not stop the table from
        // loading.
        WriteTable("English", """{ "Close": "Close", "level.a.intro": "Drive north", "only.english": "English only" }""");
        WriteTable("Russian", """{ "Close": "Закрыть", "level.a.intro": "", "Extra": 5 }""");
    }

    private string Root => _folder.Root;

    private void WriteTable(string language, string json) => _folder.Write($"Localization/{language}.json", json);

    /// <summary>
    /// The store decides the starting language: one made with "Russian" makes Russian current as
    /// soon as it is configured.
    /// </summary>
    private TestEngine Start(MemoryLanguageStore? store = null)
    {
        var test = new TestEngine(Root);
        test.Engine.System<LocalizationSystem>().Configure(store ?? new MemoryLanguageStore());
        return test;
    }

    /// <summary>
    /// An empty translation counts as missing: "level.a.intro" is "" in Russian, so the English
    /// "Drive north" is returned. A term found in neither table comes back as it was given.
    /// </summary>
    [Theory]
    [InlineData("English", "Close", "Close")]
    [InlineData("Russian", "Close", "Закрыть")]
    [InlineData("Russian", "only.english", "English only")]
    [InlineData("Russian", "level.a.intro", "Drive north")]
    [InlineData("Russian", "no.such.key", "no.such.key")]
    [InlineData("Russian", "An unknown sentence", "An unknown sentence")]
    public void Lookup_falls_back_to_English_then_to_the_term(string language, string term, string expected)
    {
        using var test = Start(new MemoryLanguageStore(language));

        Assert.Equal(language, LocalizationManager.Language);
        Assert.Equal(expected, LocalizationManager.GetText(term));
    }

    [Fact]
    public void TryGetTranslation_reports_only_the_asked_language()
    {
        using var test = Start(new MemoryLanguageStore("Russian"));

        Assert.True(LocalizationManager.TryGetTranslation("Close", out var text));
        Assert.Equal("Закрыть", text);
        // There is no fallback here, unlike in GetText: an absent term and an empty one both give
        // false, although English has text for them.
        Assert.False(LocalizationManager.TryGetTranslation("only.english", out _));
        Assert.False(LocalizationManager.TryGetTranslation("level.a.intro", out _));
        // Naming a language reads its table while Russian stays current; an unknown language gives
        // false instead of throwing.
        Assert.True(LocalizationManager.TryGetTranslation("only.english", out text, "English"));
        Assert.Equal("English only", text);
        Assert.False(LocalizationManager.TryGetTranslation("Close", out _, "Klingon"));
        Assert.Equal("Given", LocalizationManager.GetText("missing", "Given"));
    }

    [Fact]
    public void Changing_language_stores_it_raises_once_and_refreshes_localized_texts()
    {
        var store = new MemoryLanguageStore();
        using var test = Start(store);
        var shown = new List<string>();
        var label = new SceneObject("Label").AddComponent<LocalizedText>();
        label.Term = "Close";
        // Bind passes on the current text at once, which is why the expected list starts with
        // "Close".
        label.Bind(shown.Add);
        var changes = new List<string>();
        LocalizationManager.LanguageChanged += changes.Add;

        // Names match whatever their case and are stored in the table's spelling. The second call
        // succeeds but changes nothing, so the event is raised once.
        Assert.True(LocalizationManager.SetLanguage("russian"));
        Assert.True(LocalizationManager.SetLanguage("Russian"));

        Assert.Equal(["Russian"], changes);
        Assert.Equal("Russian", store.Language);
        Assert.Equal("Закрыть", label.Text);
        Assert.Equal(["Close", "Закрыть"], shown);

        // A label on an inactive object misses the language change and catches up when it is
        // activated.
        label.SceneObject.SetActive(false);
        LocalizationManager.Language = "English";
        Assert.Equal("Закрыть", label.Text);
        label.SceneObject.SetActive(true);
        Assert.Equal("Close", label.Text);
    }

    [Fact]
    public void The_choice_is_kept_in_the_preferences_for_the_next_run()
    {
        var data = Path.Combine(Root, "data");
        // No store is configured here, so the choice goes through Preferences. The first engine
        // must be disposed before the second opens the same data folder.
        using (var first = new TestEngine(Root, data))
        {
            Assert.Equal("English", LocalizationManager.Language);
            LocalizationManager.Language = "Russian";
            Assert.Equal("Russian", Preferences.GetString(ILanguageStore.PreferenceKey));
        }

        using var second = new TestEngine(Root, data);
        Assert.Equal("Russian", LocalizationManager.Language);
    }

    [Fact]
    public void Localized_text_writes_to_the_text_target_on_its_object_and_uses_its_fallback()
    {
        using var test = Start(new MemoryLanguageStore("Russian"));
        var obj = new SceneObject("Title");
        var target = obj.AddComponent<FakeText>();
        var label = obj.AddComponent<LocalizedText>();

        // Neither table has "title.missing", so the fallback shows instead of the term. For
        // "only.english" the English text is found first, and the fallback is not used.
        label.Fallback = "Untitled";
        label.Term = "title.missing";
        Assert.Equal("Untitled", target.Shown);

        label.Term = "only.english";
        Assert.Equal("English only", target.Shown);
    }

    [Fact]
    public void A_missing_table_is_not_offered_and_the_stored_choice_falls_back_to_English()
    {
        using var log = new LogCapture();
        using var test = Start(new MemoryLanguageStore("Klingon"));

        Assert.Equal("English", LocalizationManager.Language);
        Assert.Equal(["English", "Russian"], LocalizationManager.Languages);
        Assert.False(LocalizationManager.SetLanguage("Klingon"));
        Assert.Equal("English", LocalizationManager.Language);
        // Two refusals give two warnings: the stored choice at the start and the SetLanguage call.
        Assert.Equal(2, log.WarningsAbout("Klingon"));
    }

    /// <summary>
    /// The first table is cut off in the middle of a string; the other two are valid JSON, but
    /// their root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"Close\": \"Schlie")]
    [InlineData("[\"Close\"]")]
    [InlineData("null")]
    public void A_damaged_table_gives_one_warning_and_English_is_kept(string damaged)
    {
        WriteTable("German", damaged);
        using var log = new LogCapture();
        using var test = Start(new MemoryLanguageStore("German"));

        Assert.Equal("English", LocalizationManager.Language);
        Assert.DoesNotContain("German", LocalizationManager.Languages);
        Assert.False(LocalizationManager.SetLanguage("German"));
        Assert.Equal("Close", LocalizationManager.GetText("Close"));
        // The table is met at the start, in the list and in SetLanguage, yet it must be reported
        // just once.
        Assert.Equal(1, log.WarningsAbout("'German' is damaged"));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void A_hostile_table_file_is_skipped_with_a_warning_and_the_others_load(string kind)
    {
        HostileFiles.Make(_folder.PathOf("Localization/German.json"), kind);
        using var log = new LogCapture();
        using var test = Start(new MemoryLanguageStore("Russian"));

        // ToList runs inside the delegate, so the whole enumeration falls under the time limit.
        var languages = HostileFiles.Promptly(() => LocalizationManager.Languages.ToList());

        Assert.Equal(["English", "Russian"], languages);
        Assert.Equal("Закрыть", LocalizationManager.GetText("Close"));
        Assert.Equal(1, log.WarningsAbout("'German' cannot be read"));
    }

    [Fact]
    public void Without_an_English_table_terms_show_as_written()
    {
        File.Delete(_folder.PathOf("Localization/English.json"));
        using var test = Start();

        // English is listed even without a file, and Russian still loads and translates.
        Assert.Equal(["English", "Russian"], LocalizationManager.Languages);
        Assert.Equal("only.english", LocalizationManager.GetText("only.english"));
        LocalizationManager.Language = "Russian";
        Assert.Equal("Закрыть", LocalizationManager.GetText("Close"));
    }

    [Fact]
    public void The_shipped_tables_have_the_same_terms()
    {
        using var test = new TestEngine();
        var system = test.Engine.System<LocalizationSystem>();
        var english = ReadTerms(system, "English");

        Assert.Contains("Russian", system.Languages);
        foreach (var language in system.Languages)
        {
            Assert.Equal(english, ReadTerms(system, language));
        }
    }

    /// <summary>
    /// Reads the raw file because a lookup would hide a missing term behind its English fallback.
    /// Names are sorted, so the order of terms in a file does not matter.
    /// </summary>
    private static string[] ReadTerms(LocalizationSystem system, string language)
    {
        var json = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(system.Folder, language + ".json")));
        return [.. json.Properties().Select(p => p.Name).Order(StringComparer.Ordinal)];
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Receives what LocalizedText writes; it is found through ITextTarget on the same object.
    /// </summary>
    private sealed class FakeText : Component, ITextTarget
    {
        public string Shown = "";

        public void SetText(string text) => Shown = text;
    }
}
