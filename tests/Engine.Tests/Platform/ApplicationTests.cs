/*
 * Checks the static Application class: opening links, quitting, the defaults of a fresh engine,
 * and the version text. Application keeps its state in static members, so each test runs inside
 * its own TestEngine, whose creation puts the defaults back. Links go through UrlOpener.Validate
 * and then StartInfo, while a headless OpenUrl only records the address. LogCapture collects the
 * warnings that refused links must leave.
 */
using System.Reflection;
using Engine.Backends.Headless;

namespace Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The argument passed on is the parsed form of the link, not the raw text: the host becomes
    /// lower case, a space becomes %20 and a bare host gains a slash. ProcessStartInfo accepts
    /// either Arguments or ArgumentList, so the first must stay empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/rover?ref=menu", "https://example.org/rover?ref=menu")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b", "https://example.org/a%20b")]
    [InlineData("mailto:crew@example.org?subject=Hello", "mailto:crew@example.org?subject=Hello")]
    public void WebAndMailLinksPassAsOneCheckedArgument(string url, string passed)
    {
        var uri = UrlOpener.Validate(url);
        Assert.NotNull(uri);

        var start = UrlOpener.StartInfo(uri);

        Assert.False(start.UseShellExecute);
        Assert.Equal(passed, Assert.Single(start.ArgumentList));
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// Covers other schemes, text without a scheme, paths, option-like text, an embedded line
    /// break, a missing host or address, and blanks. Each must fail in Validate and also leave
    /// LastOpenedUrl unset when it goes through OpenUrl.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://example.org/\n--version")]
    [InlineData("http:///no-host")]
    [InlineData("mailto:")]
    [InlineData("")]
    [InlineData("   ")]
    public void OtherLinksAreRefusedWithAWarning(string url)
    {
        Assert.Null(UrlOpener.Validate(url));

        Assert.False(Application.OpenUrl(url));
        _log.AssertWarned("Refused to open");
        Assert.Null(Application.LastOpenedUrl);
    }

    [Fact]
    public void AHeadlessRunRecordsTheLinkInsteadOfOpeningIt()
    {
        Assert.True(Application.OpenUrl("https://example.org/store"));

        Assert.Equal("https://example.org/store", Application.LastOpenedUrl);
    }

    [Fact]
    public void QuitSetsTheFlagAndClosesTheWindow()
    {
        Assert.False(Application.QuitRequested);

        Application.Quit();

        Assert.True(Application.QuitRequested);
        Assert.True(_engine.Backend.Window.ShouldClose);
    }

    [Fact]
    public void EachTestEngineStartsFromDefaultsInItsOwnDataFolder()
    {
        // These values are moved off their defaults first, so that anything carried over into the
        // next engine would show.
        Application.Quit();
        Application.TargetFrameRate = 30;
        Application.OpenUrl("https://example.org");
        var first = _engine.DataPath;
        // The fixture disposes this engine again after the test, so TestEngine.Dispose has to
        // tolerate a second call.
        _engine.Dispose();

        using var next = new TestEngine();

        Assert.Equal(next.DataPath, Application.DataPath);
        Assert.NotEqual(first, next.DataPath);
        Assert.StartsWith(Path.GetTempPath(), next.DataPath, StringComparison.Ordinal);
        Assert.False(Application.QuitRequested);
        Assert.Equal((120, true), (Application.TargetFrameRate, Application.VSync));
        Assert.Equal((540, 960), (Application.ScreenWidth, Application.ScreenHeight));
        Assert.Null(Application.LastOpenedUrl);
        Assert.True(Application.IsPlaying);
    }

    [Fact]
    public void TheVersionIsTheProductVersionWithoutTheSourceRevision()
    {
        var engineAssembly = typeof(GameEngine).Assembly;
        var informational = engineAssembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var version = Application.VersionOf(engineAssembly);

        // The shorter text comes first as the expected start: "1.2.3+abc" would have to yield
        // "1.2.3".
        Assert.StartsWith(version, informational, StringComparison.Ordinal);
        Assert.DoesNotContain('+', version);
        Assert.NotEmpty(Application.Version);
        Assert.Equal("0.0.0", Application.VersionOf(null));
    }

    private sealed class SessionEnd : Component
    {
        public List<string> Log = [];

        protected internal override void OnEnable() => Application.Quitting += End;

        /// <summary>
        /// Quitting is a static event, so without this a destroyed object would still be called.
        /// </summary>
        protected internal override void OnDisable() => Application.Quitting -= End;

        private void End() => Log.Add($"{Name} ended after {Time.UnscaledNow > 0f}");
    }

    [Fact]
    public void QuittingReachesLiveListenersOnceWhileTheirSceneIsWhole()
    {
        var log = new List<string>();
        var menu = new SceneObject("menu").AddComponent<SessionEnd>();
        var gone = new SceneObject("gone").AddComponent<SessionEnd>();
        menu.Log = gone.Log = log;
        // One throwing handler must not keep the others from running; its exception ends up in the
        // engine's error list.
        Application.Quitting += () => throw new InvalidOperationException("bad handler");
        EngineObject.DestroyImmediate(gone.SceneObject);
        // The bad handler's error is expected, so it must not fail the test by itself.
        _engine.FailOnErrors = false;
        _engine.Step();

        _engine.Engine.NotifyQuitting();
        // The second call must do nothing: a repeat would add another log line and another error.
        _engine.Engine.NotifyQuitting();

        Assert.Equal(["menu ended after True"], log);
        Assert.Single(_engine.Engine.Errors);
    }
}
