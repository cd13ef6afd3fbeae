/*
 * Checks text lookup through L18n, with two small language files written to a temporary folder and
 * Russian as the starting language. T looks in the current language, then in English, and finally
 * returns the key itself. HasKeyword answers whether a dotted key has a usable text and lets keys
 * without a dot pass.
 */
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Localization;

public sealed class L18nTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly TestEngine _engine;

    public L18nTests()
    {
        _assets.Write("Localization/English.json", """
            { "level.m.1.intro": "Drive north", "level.echo": "Echo in English", "Close": "Close" }
            """);
        // A text equal to its key counts as untranslated: level.echo falls through to the English
        // text, while level.self has no English entry and comes back as the key.
        _assets.Write("Localization/Russian.json", """
            { "Close": "Закрыть", "level.echo": "level.echo", "level.self": "level.self", "level.ru": "Только по-русски" }
            """);
        _engine = new TestEngine(_assets.Root);
        _engine.Engine.System<LocalizationSystem>().Configure(new MemoryLanguageStore("Russian"));
    }

    public void Dispose()
    {
        // The engine reads from the folder, so it is shut down before the folder is removed.
        _engine.Dispose();
        _assets.Dispose();
    }

    [Theory]
    [InlineData("Close", "Закрыть")]
    [InlineData("level.m.1.intro", "Drive north")]
    [InlineData("level.echo", "Echo in English")]
    [InlineData("level.self", "level.self")]
    [InlineData("level.nowhere", "level.nowhere")]
    [InlineData("An unknown sentence.", "An unknown sentence.")]
    [InlineData("level.ru", "Только по-русски")]
    public void TextsFallBackToEnglishThenToTheKey(string key, string expected) => Assert.Equal(expected, L18n.T(key));

    /// <summary>
    /// level.m.1.intro is missing in Russian and passes through its English text. level.echo is
    /// false even though T finds English for it, because the Russian entry that repeats the key
    /// settles the answer.
    /// </summary>
    [Theory]
    [InlineData("level.ru", true)]
    [InlineData("level.m.1.intro", true)]
    [InlineData("level.echo", false)]
    [InlineData("level.self", false)]
    [InlineData("level.nowhere", false)]
    [InlineData("Anything without a dot", true)]
    [InlineData("", true)]
    public void HasKeywordIsFalseOnlyForADottedKeyWithoutAText(string key, bool expected) =>
        Assert.Equal(expected, L18n.HasKeyword(key));

    [Fact]
    public void TheLanguageIsReadAndSwitchedThroughTheSingleton()
    {
        Assert.Equal(["English", "Russian"], L18n.Current.Languages);
        Assert.Equal("Russian", L18n.Current.Language);

        // The switch takes effect at once: the next lookup already returns the English text.
        L18n.Current.Language = "English";

        Assert.Equal("Close", L18n.T("Close"));
        Assert.False(L18n.HasKeyword("level.self"));
    }
}
