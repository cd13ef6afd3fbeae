/*
 * Checks StartupProfile.PrepareFolder against real files: it makes the profile's folder, leaves a
 * plain profile alone and removes an unsuitable one. The pipe and device cases need a Unix-like
 * system.
 */
using System.Diagnostics;
using Engine.Tests;

namespace RoverFrontier.Tests;

public sealed class StartupProfileTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string ProfilePath => Path.Combine(_data.Root, StartupProfile.FolderName, StartupProfile.FileName);

    [Fact]
    public void MakesItsFolderAndKeepsAPlainProfile()
    {
        Assert.Equal(Path.GetDirectoryName(ProfilePath), StartupProfile.PrepareFolder(_data.Root));
        File.WriteAllBytes(ProfilePath, [1, 2, 3]);

        // The first call met an empty folder; this one meets an existing profile and must leave
        // its bytes untouched.
        StartupProfile.PrepareFolder(_data.Root);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(ProfilePath));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("an empty file")]
    [InlineData("a file far larger than any profile")]
    public void RemovesAnythingTheRuntimeCouldHangOrChokeOn(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProfilePath)!);
        switch (kind)
        {
            case "a pipe":
                Process.Start("mkfifo", [ProfilePath])!.WaitForExit();
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(ProfilePath, "/dev/zero");
                break;
            case "an empty file":
                File.WriteAllBytes(ProfilePath, []);
                break;
            default:
                using (var file = File.Create(ProfilePath))
                {
                    // Sets the length without writing content, one byte above the limit.
                    file.SetLength(StartupProfile.MaxBytes + 1);
                }
                break;
        }
        // Proves the setup worked. If mkfifo had made nothing, the final check would pass without
        // testing any removal.
        Assert.True(File.Exists(ProfilePath));

        // Removing a bad profile is not a failure, so the folder is still returned.
        Assert.NotNull(StartupProfile.PrepareFolder(_data.Root));

        Assert.False(File.Exists(ProfilePath));
    }
}
