using Core.Support;

namespace Common;

/// <summary>
/// One saved game in memory: its record, opened state and every operation on it. Changes of resources,
/// selections and unlocks save the whole file at once; marks, attempts and new rover records wait for
/// the next save. Split by concern: resources, selection, progression, rovers, files.
/// </summary>
public sealed partial class GameSession
{
    public const string MONEY = "money";
    public const string MINERAL = "mineral";
    public const string PLANET = "planet";

    public delegate void ChangeHandler(GameSession session);

    public delegate void OpenHandler(GameSession session);

    public delegate void CloseHandler(GameSession session);

    /// <summary>After every Set and Inc.</summary>
    public static event ChangeHandler? onChange;

    /// <summary>At the end of Open.</summary>
    public static event OpenHandler? onOpen;

    /// <summary>At the start of Close.</summary>
    public static event CloseHandler? onClose;

    internal static void ResetForTests()
    {
        onChange = null;
        onOpen = null;
        onClose = null;
    }

    public GameSessionData data;
    public bool opened;

    public GameSession(string name)
    {
        data = new GameSessionData { uid = Guid.NewGuid().ToString("D"), name = name, lastPlayedAt = DateTime.Now };
    }

    public GameSession(GameSessionData data)
    {
        this.data = data;
    }

    public string Uid => data.uid ?? "";

    public string? Name => data.name;

    public DateTime LastPlayedAt => data.lastPlayedAt;

    /// <summary>Reads the file again (a version-0 file is reset), stamps the time and publishes the selection.</summary>
    public void Open()
    {
        Load();
        data.lastPlayedAt = DateTime.Now;
        opened = true;
        if (DataStore.Current is { } store)
        {
            store.Set(StoreKeys.Planet, GetPlanet(), global: true);
            store.Set(StoreKeys.PlanetRegion, GetPlanetRegion(), global: true);
            store.Set(StoreKeys.Rover, GetRover(true), global: true);
        }
        onOpen?.Invoke(this);
    }

    /// <summary>Raises onClose, stamps the time and saves; a listener that throws never costs the save.</summary>
    public void Close()
    {
        try
        {
            onClose?.Invoke(this);
        }
        finally
        {
            data.lastPlayedAt = DateTime.Now;
            opened = false;
            Save();
        }
    }

    /// <summary>Empties the progress and gives the session the default planet and rover; the steps save.</summary>
    public void Reset()
    {
        data.unlockedPlanets.Clear();
        data.rovers.Clear();
        data.levels.Clear();
        data.encounteredLevelObjects.Clear();
        var planet = Game.GetDefaultPlanetType();
        if (planet is null)
        {
            return;
        }
        UnlockPlanet(planet);
        if (Game.GetDefaultRoverType() is { } rover)
        {
            SetupNewRover(planet, rover);
        }
        SetPlanet(planet);
    }

    /// <summary>The version rule: a file of version 0 holds progress of an older game and starts over.</summary>
    public void MigrateData(int fromVersion)
    {
        if (fromVersion == 0)
        {
            Reset();
        }
    }

    public bool ObjectWasMet(string key) => data.encounteredLevelObjects.TryGetValue(key, out var met) && met;

    public bool ObjectWasMet(IUniqueObject uniqueObject) => ObjectWasMet(uniqueObject.GetUniqueId());

    /// <summary>Marks in memory only; the next save keeps it.</summary>
    public void MetWithObject(string key) => data.encounteredLevelObjects[key] = true;

    public void MetWithObject(IUniqueObject uniqueObject) => MetWithObject(uniqueObject.GetUniqueId());

    public override string ToString() => $"GameSession '{Name}' ({Uid})";

    /// <summary>The data-store keys the session publishes its selection under.</summary>
    public static class StoreKeys
    {
        public const string Planet = "session:planet";
        public const string PlanetRegion = "session:planetRegion";
        public const string PlanetPoint = "session:planetPoint";
        public const string Rover = "session:rover";
        public const string RoverInfo = "session:roverInfo";
    }
}
