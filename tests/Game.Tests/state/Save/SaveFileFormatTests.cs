/*
 * Pins down the save file format from both sides. Sample builds one session that the golden test
 * writes, compares with the expected text and reads back. The other two tests write their own text
 * to disk and read it: one with unusual but acceptable content, one with content that must yield
 * null. Each test works in its own temporary folder, which is removed afterwards.
 */
using System.Text;
using Common;
using Engine.Tests;

namespace RoverFrontier.Tests.state.Save;

public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// In lower case, which matters: the same id in capitals is among the refused contents below.
    /// </summary>
    private const string Uid = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Its 250 milliseconds show that the trailing zero is dropped in the file, where the fraction
    /// reads ".25".
    /// </summary>
    private static readonly DateTime Played = new(2026, 12, 27, 15, 4, 5, 250, DateTimeKind.Local);

    /// <summary>
    /// Leaves some members at their defaults on purpose: the second level has no passings, the
    /// rover has a single upgrade and the base is empty. The golden text thus also shows that zeros
    /// and empty maps are written out.
    /// </summary>
    private static GameSessionData Sample()
    {
        var data = new GameSessionData
        {
            version = GameSessionData.CURRENT_VERSION,
            uid = Uid,
            name = "Scout",
            planet = "mars",
            lastPlayedAt = Played,
        };
        data.resourceValues["money"] = 25000f;
        data.resourceValues["mineral"] = 12.5f;
        var level = new GameSessionDataLevel { unlocked = true, attempts = 3 };
        level.Passings["scout"] = new GameSessionDataLevelPassing { score = 120, minerals = 4, starCount = 2, passedCount = 1, damagePercent = 0.75f };
        data.levels["mars#plains#1"] = level;
        data.levels["mars#plains#2"] = new GameSessionDataLevel { unlocked = true };
        data.unlockedPlanets["mars"] = true;
        data.encounteredLevelObjects["roverType#scout"] = true;
        data.rovers["mars"] = [new GameSessionDataLevelRover { rover = "scout", healthUpgrade = 2, point = "mars#plains#1" }];
        data.bases["mars"] = new GameSessionDataPlanetBase();
        data.roverSelected["mars"] = "scout";
        return data;
    }

    /// <summary>
    /// Gives the offset as the file writes it, for example "-05:00" or "+00:00". The TimeSpan
    /// format prints no sign, so it is added by hand. It is taken for the given date in the
    /// machine's own zone, which lets the golden text hold anywhere and across summer time.
    /// </summary>
    private static string Offset(DateTime local)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        return $"{(offset < TimeSpan.Zero ? "-" : "+")}{offset:hh\\:mm}";
    }

    [Fact]
    public void GoldenFileIsWrittenByteExactWithBomAndReadsBack()
    {
        var expected = $$"""
            {
              "version": 1,
              "uid": "{{Uid}}",
              "name": "Scout",
              "planet": "mars",
              "lastPlayedAt": "2026-12-27T15:04:05.25{{Offset(Played)}}",
              "resourceValues": {
                "money": 25000.0,
                "mineral": 12.5
              },
              "levels": {
                "mars#plains#1": {
                  "passings": {
                    "scout": {
                      "score": 120,
                      "minerals": 4,
                      "starCount": 2,
                      "passedCount": 1,
                      "damagePercent": 0.75,
                      "mineralCollectedPercent": 0.0,
                      "fuelCollectedPercent": 0.0
                    }
                  },
                  "lastPlayedAt": "0001-01-01T00:00:00",
                  "unlocked": true,
                  "attempts": 3
                },
                "mars#plains#2": {
                  "passings": {},
                  "lastPlayedAt": "0001-01-01T00:00:00",
                  "unlocked": true,
                  "attempts": 0
                }
              },
              "unlockedPlanets": {
                "mars": true
              },
              "encounteredLevelObjects": {
                "roverType#scout": true
              },
              "rovers": {
                "mars": [
                  {
                    "rover": "scout",
                    "healthUpgrade": 2,
                    "fuelTankUpgrade": 0,
                    "specialActionUpgrade": 0,
                    "energySystemUpgrade": 0,
                    "point": "mars#plains#1",
                    "level": 3
                  }
                ]
              },
              "bases": {
                "mars": {}
              },
              "roverSelected": {
                "mars": "scout"
              }
            }
            """.ReplaceLineEndings("\n");
        var path = _dir.PathOf(Uid + SaveFileFormat.Extension);
        SaveFileFormat.Write(Sample(), path);

        var bytes = File.ReadAllBytes(path);
        // The mark is checked and then cut off, because GetString would keep it as a character at
        // the front. Line breaks are evened out on both sides, so everything else has to match
        // exactly.
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes[3..]).ReplaceLineEndings("\n"));

        var read = SaveFileFormat.Read(path)!;
        // Writing the read session again compares all its members in one go.
        Assert.Equal(expected, SaveFileFormat.ToJson(read).ReplaceLineEndings("\n"));
        // DateTime equality looks at the clock value and not at the kind, so a time returned in
        // UTC would differ wherever the local offset is not zero.
        Assert.Equal(Played, read.lastPlayedAt);
        // The level is worked out from the upgrades, here 1 + 2, and is not stored by Sample.
        Assert.Equal(3, read.rovers["mars"][0].level);
        // Writing may leave no helper file beside the save.
        Assert.Single(Directory.GetFiles(_dir.Root));
    }

    /// <summary>
    /// The file name does not match the uid and there is no byte order mark, yet the file is read.
    /// A missing version gives 0 and missing maps come back empty rather than null. The written
    /// level 99 is ignored: one upgrade makes it 2.
    /// </summary>
    [Fact]
    public void ReaderIgnoresUnknownKeysOrderAndTheWrittenRoverLevel()
    {
        var path = _dir.PathOf("other-name.dat");
        File.WriteAllText(path, $$"""
            {"rovers": {"mars": [{"level": 99, "rover": "scout", "fuelTankUpgrade": 1}]},
             "surprise": [1, 2], "uid": "{{Uid}}"}
            """);
        var read = SaveFileFormat.Read(path)!;
        Assert.Equal(0, read.version);
        Assert.Equal(2, read.rovers["mars"][0].level);
        Assert.Empty(read.bases);
    }

    /// <summary>
    /// The uid must be a complete lower-case id and nothing more. The row ending in "\\n" puts a
    /// line break after a good id, which a pattern ending in "$" would let through. A good uid does
    /// not help either when another member has the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"uid\": \"0f8fad5b-d9cb-469f")]
    [InlineData("{\"uid\": \"../../etc/passwd\"}")]
    [InlineData("{\"uid\": \"0F8FAD5B-D9CB-469F-A165-70867728950E\"}")]
    [InlineData("{\"uid\": \"0f8fad5b-d9cb-469f-a165-70867728950e\\n\"}")]
    [InlineData("{\"uid\": 5, \"version\": \"high\"}")]
    [InlineData("{\"uid\": \"0f8fad5b-d9cb-469f-a165-70867728950e\", \"resourceValues\": [1]}")]
    [InlineData("[]")]
    public void DamagedOrHostileFilesReadAsNothingWithAWarningAndStayOnDisk(string content)
    {
        var path = _dir.PathOf("bad.dat");
        File.WriteAllText(path, content);
        using var log = new LogCapture();
        Assert.Null(SaveFileFormat.Read(path));
        // One warning per failed read, not one for each problem found.
        Assert.Single(log.Warnings);
        // A file that cannot be read is neither deleted nor rewritten, so the player's data can
        // still be rescued by hand.
        Assert.Equal(content, File.ReadAllText(path));
    }
}
