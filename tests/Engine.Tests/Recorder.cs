namespace Engine.Tests;

/// <summary>Logs every lifecycle callback as "name:Hook" into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>The list new recorders write into, so even Awake inside AddComponent is caught.</summary>
    public static List<string> Sink = [];

    public List<string> Log = Sink;
    public bool RecordFixedSteps;
    public Action<Recorder>? OnUpdate;

    private void Add(string hook) => Log.Add($"{Name}:{hook}");

    protected internal override void Awake() => Add("Awake");

    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start() => Add("Start");

    protected internal override void Update()
    {
        Add("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Add("LateUpdate");

    protected internal override void FixedUpdate()
    {
        if (RecordFixedSteps)
        {
            Add("FixedUpdate");
        }
    }

    protected internal override void OnDisable() => Add("OnDisable");

    protected internal override void OnDestroy() => Add("OnDestroy");
}

public static class RecorderExtensions
{
    /// <summary>An object with a recorder that writes into the given log.</summary>
    public static Recorder MakeRecorder(string name, List<string> log, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        obj.SetActive(active);
        Recorder.Sink = log;
        return obj.AddComponent<Recorder>();
    }
}
