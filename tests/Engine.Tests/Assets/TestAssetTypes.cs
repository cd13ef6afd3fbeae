namespace Engine.Tests.Assets;

public enum Terrain
{
    Sand,
    Ice,
    Rock,
}

[Serializable]
public sealed class Upgrade
{
    public string code = "";
    public int cost;
    public List<int> steps = [];
    public TextAsset? manual;
}

/// <summary>A data asset with one field of every kind a data file can fill.</summary>
public sealed class RoverSpec : DataAsset
{
    public string Uid = "";
    public int price;
    public float speed;
    public Terrain terrain;
    public Color tint = Color.White;
    public List<Upgrade> upgrades = [new Upgrade { code = "from-code" }];
    public Upgrade[] extras = [];
    public Upgrade? main;
    public TextAsset? notes;
    public RoverSpec? next;
    public PlanetSpec? home;
    public SceneObject? template;
    public Marker? marker;
    [NonSerialized] public int runtime = 7;

#pragma warning disable CS0649 // filled from data files only
    [Setting] private int _secret;
#pragma warning restore CS0649

    public int Secret => _secret;

    [Setting] public float Grip { get; private set; } = 1f;

    public int Calculated { get; set; } = 3;
}

public sealed class PlanetSpec : DataAsset
{
    public string title = "";
    public List<RoverSpec> rovers = [];
}

/// <summary>A component found on templates by type.</summary>
public sealed class Marker : Component
{
    public string label = "";
}

/// <summary>A data asset whose constructor fails, as a buggy one might.</summary>
public sealed class FaultySpec : DataAsset
{
    public FaultySpec() => throw new InvalidOperationException("constructor fault");
}

/// <summary>An asset that holds its stops inline and links them back to itself when loaded.</summary>
public sealed class RouteSpec : DataAsset
{
    public static readonly List<string> LoadOrder = [];

    public string name = "";
    public List<StopSpec> stops = [];
    public StopSpec? depot;

    protected internal override void OnLoaded()
    {
        foreach (var stop in stops)
        {
            stop.route = this;
        }
        LoadOrder.Add(name);
    }
}

public sealed class StopSpec : DataAsset
{
    public string name = "";
    public int minutes = 5;
    public List<StopSpec> branches = [];

    [NonSerialized] public RouteSpec? route;

    protected internal override void OnLoaded() => RouteSpec.LoadOrder.Add(name);
}

public abstract class AbstractSpec : DataAsset
{
}

public sealed class HolderSpec : DataAsset
{
    public AbstractSpec? inner;
    public int after;
}
