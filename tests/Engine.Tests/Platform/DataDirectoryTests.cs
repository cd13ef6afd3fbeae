/*
 * Checks how DataDirectory.Resolve picks the data folder from the arguments, the environment and
 * the home folder. The environment is passed in as a lookup function, so the cases don't depend on
 * the real one.
 */
namespace Engine.Tests.Platform;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// The last --data-dir wins, and one without a value is ignored. A blank variable and a
    /// relative XDG path are passed over as well. The first two sources are used as given, while
    /// the XDG and home folders get "engine" added.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/a", "/tmp/env", "/xdg", "/home/u", "/tmp/a")]
    [InlineData("--data-dir=/tmp/b", "/tmp/env", "/xdg", "/home/u", "/tmp/b")]
    [InlineData("--data-dir /tmp/a --data-dir /tmp/c", null, null, "/home/u", "/tmp/c")]
    [InlineData("--screenshot x.png --data-dir /tmp/a --frames 3", null, null, "/home/u", "/tmp/a")]
    [InlineData("--data-dir", "/tmp/env", null, "/home/u", "/tmp/env")]
    [InlineData("--data-dir=", null, null, "/home/u", "/home/u/.local/share/engine")]
    [InlineData("", "/tmp/env", "/xdg", "/home/u", "/tmp/env")]
    [InlineData("", "  ", "/xdg", "/home/u", "/xdg/engine")]
    [InlineData("", null, "relative/xdg", "/home/u", "/home/u/.local/share/engine")]
    [InlineData("", null, null, "/home/u", "/home/u/.local/share/engine")]
    public void TheCommandLineWinsThenTheVariableThenTheDesktopStandard(string args, string? rover, string? xdg,
        string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [GameIdentity.Headless.DataVariable] = rover,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        var resolved = DataDirectory.Resolve(args.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            name => environment.GetValueOrDefault(name), GameIdentity.Headless);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void ARelativeFolderOnTheCommandLineIsTakenFromTheWorkingDirectory()
    {
        // The lookup returns null for every name, so just the argument can decide.
        var resolved = DataDirectory.Resolve(["--data-dir", "saves"], _ => null, GameIdentity.Headless);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}
