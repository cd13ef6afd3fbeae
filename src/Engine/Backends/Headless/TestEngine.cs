using System.Numerics;

namespace Engine.Backends.Headless;

/// <summary>
/// A headless engine for tests: build or load scenes, step frames in code, inject taps and keys.
/// Errors raised by components during a step fail the step. Dispose resets everything.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataPath;

    /// <param name="dataPath">The data directory for the test; by default a fresh temporary folder, removed on Dispose.</param>
    /// <param name="identity">Who the game is; by default <see cref="GameIdentity.Headless"/>.</param>
    public TestEngine(string? assetsRoot = null, string? dataPath = null, GameIdentity? identity = null)
    {
        identity ??= GameIdentity.Headless;
        _ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), $"{identity.DataFolder}-test-{Guid.NewGuid():N}");
        Application.Reset(DataPath, identity);
        Backend = new HeadlessBackend();
        Engine = new GameEngine(new EngineOptions
        {
            Backend = Backend,
            AssetsRoot = assetsRoot ?? FindAssets() ?? AppContext.BaseDirectory,
            Identity = identity,
        });
    }

    public GameEngine Engine { get; }

    /// <summary>Where preferences and saves go during this test; never the player's own folder.</summary>
    public string DataPath { get; }

    public HeadlessBackend Backend { get; }

    public ScriptedInput Input => Backend.ScriptedInput;

    /// <summary>Whether errors logged by components fail the step (on by default).</summary>
    public bool FailOnErrors { get; set; } = true;

    public void Register(string sceneName, Action<Scene> builder) => Engine.Scenes.Register(sceneName, builder);

    /// <summary>Opens the scene at once; errors raised while building it fail the call.</summary>
    public void LoadScene(string name)
    {
        Engine.Scenes.LoadNow(name);
        ThrowErrors();
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(frameTime);
            ThrowErrors();
        }
    }

    /// <summary>Steps frames and draws each on the null device as the desktop host would (plain steps skip drawing).</summary>
    public void StepAndDraw(int frames = 1)
    {
        var render = Engine.System<RenderSystem>();
        var device = Backend.NullGraphics;
        for (var i = 0; i < frames; i++)
        {
            Step();
            device.BeginFrame();
            render.RenderFrame(device);
            device.EndFrame();
        }
    }

    public void StepSeconds(float seconds, float frameTime = FrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(1, frames), frameTime);
    }

    /// <summary>Steps until the condition holds, failing after the given number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames.");
        }
    }

    public void Tap(Vector2 screenPosition) => Input.Tap(screenPosition);

    public void PressKey(Key key) => Input.PressKey(key);

    private void ThrowErrors()
    {
        if (!FailOnErrors || Engine.Errors.Count == 0)
        {
            return;
        }
        var errors = Engine.Errors.ToArray();
        Engine.ClearErrors();
        throw new AggregateException("Components raised errors during the frame.", errors);
    }

    /// <summary>
    /// The repository's assets folder, found by walking up from the test binaries (the copy beside
    /// them can hold files the repository no longer has); else that copy.
    /// </summary>
    public static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "RoverFrontier.sln")))
            {
                return candidate;
            }
        }
        var copied = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.Exists(copied) ? copied : null;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsDataPath && Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, recursive: true);
        }
    }
}
