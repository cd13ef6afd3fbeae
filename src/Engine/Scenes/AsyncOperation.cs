namespace Engine;

/// <summary>A scene load in progress; done on a later frame.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f;

    public event Action<AsyncOperation>? Completed;

    internal void Complete(GameEngine engine)
    {
        IsDone = true;
        engine.RaiseEach(Completed, this);
    }
}
