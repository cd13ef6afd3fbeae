/*
 * Checks the preference file: typed values, deletion, damaged or odd files, and the static
 * Preferences on top of it. The usual pattern is to write through one PreferenceStore and read
 * through a second one on the same folder, which proves that the value reached the disk and not
 * just memory. Files that cannot be fully read must give defaults, a warning and, for damaged
 * text, a copy beside the original. LogCapture is also used to show that good files cause no
 * warning.
 */
using System.Text;
using Engine.Backends.Headless;

namespace Engine.Tests.Platform;

public sealed class PreferenceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each call makes a new store on the same folder, so it sees what is on disk.
    /// </summary>
    private PreferenceStore Store() => new(_folder.Root);

    private string FilePath => _folder.PathOf(PreferenceStore.FileName);

    [Fact]
    public void ValuesComeBackFromTheFileWithTheirTypes()
    {
        var store = Store();
        store.SetInt("rateUs", 1);
        store.SetInt("big", int.MinValue);
        store.SetFloat("volume", 1f);
        store.SetFloat("tenth", 0.1f);
        store.SetString("game.LastSession", "2024-05-01T10:00:00Z");
        store.SetString("empty", "");

        var reread = Store();

        Assert.Equal((1, int.MinValue), (reread.GetInt("rateUs"), reread.GetInt("big")));
        Assert.Equal((1f, 0.1f), (reread.GetFloat("volume"), reread.GetFloat("tenth")));
        Assert.Equal("2024-05-01T10:00:00Z", reread.GetString("game.LastSession"));
        Assert.True(reread.HasKey("empty"));
        // A value is only ever read back as the type it was written as.
        Assert.Equal((-1, -1f, "none"), (reread.GetInt("volume", -1), reread.GetFloat("rateUs", -1f), reread.GetString("rateUs", "none")));
        // A whole float is written with a decimal point; that is what keeps 1.0 apart from the
        // integer 1 when the file is read back.
        Assert.Contains("\"volume\": 1.0", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void KeysCanBeDeletedOneByOneOrAllAtOnce()
    {
        var store = Store();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 2f);

        store.DeleteKey("a");
        // There is no save call in between, so the deletion itself must have updated the file.
        Assert.False(Store().HasKey("a"));
        Assert.True(Store().HasKey("b"));

        store.DeleteAll();
        Assert.False(Store().HasKey("b") || Store().HasKey("c"));
        Assert.Equal(7, Store().GetInt("a", 7));
    }

    [Fact]
    public void AMissingFolderIsCreatedOnTheFirstWrite()
    {
        var folder = _folder.PathOf("deep/er/data");
        var store = new PreferenceStore(folder);
        Assert.Equal(5, store.GetInt("missing", 5));
        // Reading must leave the disk alone; the folder appears with the first write.
        Assert.False(Directory.Exists(folder));

        store.SetInt("saved", 3);

        Assert.Equal(3, new PreferenceStore(folder).GetInt("saved"));
        // The preference file must be the only one there, so the write may leave no temporary file
        // behind.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are cut-off JSON, an array, an empty file, null characters, a second object after
    /// the first, and a bare null. None is a single JSON object, so the whole file counts as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData("{ \"rateUs\": 1, ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("{ \"rateUs\": 1 } { }")]
    [InlineData("null")]
    public void ADamagedFileGivesDefaultsAWarningAndIsKeptAside(string damaged)
    {
        _folder.Write(PreferenceStore.FileName, damaged);

        var store = Store();

        Assert.Equal(0, store.GetInt("rateUs"));
        _log.AssertWarned(FilePath, "cannot be read");
        Assert.Equal(damaged, File.ReadAllText(FilePath + PreferenceStore.DamagedSuffix));

        // Writing replaces the damaged file with a good one, but must not overwrite the copy kept
        // aside.
        store.SetInt("rateUs", 2);
        Assert.Equal(2, Store().GetInt("rateUs"));
        Assert.Equal(damaged, File.ReadAllText(FilePath + PreferenceStore.DamagedSuffix));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void AHostileFileGivesDefaultsAndAWarningWithoutBeingWaitedOnOrRead(string kind)
    {
        HostileFiles.Make(FilePath, kind);
        var store = Store();

        Assert.Equal(0, HostileFiles.Promptly(() => store.GetInt("rateUs")));
        _log.AssertWarned(FilePath, "cannot be read");

        // The first write must put a readable file in place of the hostile one.
        store.SetInt("rateUs", 2);
        Assert.Equal(2, Store().GetInt("rateUs"));
    }

    [Fact]
    public void EntriesOfOtherKindsAreSkippedWithAWarningAndTheFileIsCopiedAside()
    {
        // Here the JSON itself is valid, so good entries are kept and the rest dropped one by one.
        // 99999999999 is above the int maximum of 2147483647 and is skipped rather than cut down.
        const string mixed = """{ "ok": 4, "flag": true, "list": [1], "huge": 99999999999, "none": null, "name": "x" }""";
        _folder.Write(PreferenceStore.FileName, mixed);

        var store = Store();

        Assert.Equal((4, "x"), (store.GetInt("ok"), store.GetString("name")));
        Assert.False(store.HasKey("flag") || store.HasKey("list") || store.HasKey("huge") || store.HasKey("none"));
        _log.AssertWarned("'flag'");
        _log.AssertWarned("'huge'");
        Assert.Equal(mixed, File.ReadAllText(FilePath + PreferenceStore.DamagedSuffix));
    }

    [Fact]
    public void AFileWithAByteOrderMarkReadsLikeAnyOther()
    {
        _folder.Write(PreferenceStore.FileName, [.. Encoding.UTF8.GetPreamble(), .. "{ \"music\": 0 }"u8]);

        // The default is 1, so getting 0 proves that the entry was read despite the mark.
        Assert.Equal(0, Store().GetInt("music", 1));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void TheStaticPreferencesLiveInTheCurrentDataDirectory()
    {
        using var engine = new TestEngine(dataPath: _folder.PathOf("data"));

        Preferences.SetInt("SoundGroup-MUSIC", 0);
        Preferences.SetFloat("volume", 0.5f);
        Preferences.Save();

        var onDisk = new PreferenceStore(engine.DataPath);
        Assert.Equal((0, 0.5f), (onDisk.GetInt("SoundGroup-MUSIC", 1), onDisk.GetFloat("volume")));
        Assert.True(Preferences.HasKey("volume"));

        // A new engine brings its own data folder, and the static Preferences must follow it
        // instead of keeping the earlier values.
        using var other = new TestEngine();
        Assert.False(Preferences.HasKey("volume"));
    }
}
