using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Scenes;

public sealed class SceneSwitchTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _log = [];

    public SceneSwitchTests()
    {
        _engine.Register("One", _ =>
        {
            var r = MakeRecorder("one", _log);
            MakeRecorder("oneChild", _log, r.Transform);
        });
        _engine.Register("Two", _ => MakeRecorder("two", _log));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ObjectsBuiltIntoASceneWakeOnlyAfterTheBuilderFinished()
    {
        _engine.Register("Probe", _ =>
        {
            MakeRecorder("x", _log);
            Assert.Empty(_log);
        });
        _engine.LoadScene("Probe");
        Assert.Equal(["x:Awake", "x:OnEnable"], _log);
    }

    [Fact]
    public void OldSceneIsDestroyedCompletelyBeforeTheNewOneIsBuilt()
    {
        _engine.LoadScene("One");
        _engine.Step();
        _log.Clear();

        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        _engine.Step();

        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        var destroyedAt = _log.IndexOf("one:OnDestroy");
        Assert.True(destroyedAt >= 0);
        Assert.True(destroyedAt < _log.IndexOf("two:Awake"));
        Assert.Contains("oneChild:OnDestroy", _log[..destroyedAt]);
    }

    [Fact]
    public void AsyncLoadCompletesOnALaterFrame()
    {
        _engine.LoadScene("One");
        var operation = SceneManager.LoadSceneAsync("Two");
        _engine.Step();
        Assert.False(operation.IsDone);
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        _engine.Step();
        Assert.True(operation.IsDone);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void KeptObjectsSurviveSwitchesAndStillRun()
    {
        _engine.LoadScene("One");
        var kept = MakeRecorder("kept", _log);
        EngineObject.KeepAcrossScenes(kept.SceneObject);
        _engine.LoadScene("Two");
        _log.Clear();
        _engine.Step();
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Contains("kept:Update", _log);
        Assert.Contains(kept, EngineObject.FindAll<Recorder>());
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}
