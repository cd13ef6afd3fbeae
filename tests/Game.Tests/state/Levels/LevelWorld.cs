using Behaviour;
using Common;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.state.Levels;

/// <summary>
/// A headless engine with a few small level-item templates registered, standing in for the game's own:
/// "Test/Rock" (value 10), "Test/Crystal" (a mineral worth 1, value 5), "Test/Cell" (an energy cell),
/// "Test/Beacon" (custom data) and "Test/Marker" (custom data without keys).
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const string Rock = "Test/Rock";
    public const string Crystal = "Test/Crystal";
    public const string Cell = "Test/Cell";
    public const string Beacon = "Test/Beacon";
    public const string Marker = "Test/Marker";

    public LevelWorld(string? assetsRoot = null)
    {
        Engine = new TestEngine(assetsRoot);
        RegisterItem(Rock, 10);
        RegisterItem(Crystal, 5, o =>
        {
            o.AddComponent<Mineral>().count = 1;
            o.AddComponent<CountProbe>();
        });
        RegisterItem(Cell, 0, o => o.AddComponent<Fuel>());
        RegisterItem(Beacon, 0, o => o.AddComponent<BeaconLight>().range = 2f);
        RegisterItem(Marker, 0, o => o.AddComponent<KeylessPart>());
        Root = new SceneObject("Level").Transform;
    }

    public TestEngine Engine { get; }

    /// <summary>The object levels are built under.</summary>
    public Transform Root { get; }

    public LevelManager Manager { get; } = new();

    public Level Read(string json) => Manager.Deserialize(new TextAsset(json));

    public Level Build(string json) => Manager.DeserializeTo(new TextAsset(json), Root);

    public static void RegisterItem(string path, int value, Action<SceneObject>? extra = null) =>
        Templates.Register(path, () =>
        {
            var obj = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
            var info = obj.AddComponent<LevelItemInfo>();
            info.resource = path;
            info.value = value;
            extra?.Invoke(obj);
            return obj;
        });

    public void Dispose() => Engine.Dispose();
}

/// <summary>Reads the "count" a mineral's data carries, as the mineral itself will.</summary>
internal sealed class CountProbe : Component, ILevelItemCustom
{
    public int count;

    public void Serialize(IDictionary<string, object?> data) => data["count"] = count;

    public void Deserialize(IDictionary<string, object?> data) => count = data.GetInt("count");
}

/// <summary>A level item with one key of each kind: a required float, an int, a string and a bool kept when missing.</summary>
internal sealed class BeaconLight : Component, ILevelItemCustom
{
    public float range;
    public int charges = 3;
    public string label = "beacon";
    public bool blinking = true;

    public void Serialize(IDictionary<string, object?> data)
    {
        data["range"] = range;
        data["charges"] = charges;
        data["label"] = label;
        data["blinking"] = blinking;
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        range = data.GetFloat("range");
        if (data.TryGetInt("charges", out var c))
        {
            charges = c;
        }
        if (data.TryGetString("label", out var l))
        {
            label = l;
        }
        if (data.TryGetBool("blinking", out var b))
        {
            blinking = b;
        }
    }
}

/// <summary>A level-item component with no values of its own: its items still get an empty "data".</summary>
internal sealed class KeylessPart : Component, ILevelItemCustom
{
    public int deserialized;

    public void Serialize(IDictionary<string, object?> data)
    {
    }

    public void Deserialize(IDictionary<string, object?> data) => deserialized++;
}
