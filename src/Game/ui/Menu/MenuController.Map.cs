using Types;

namespace Systems;

// Moving along the planet map and into its pages.
public sealed partial class MenuController
{
    public static readonly System.Numerics.Vector2 RegionsCameraOffset = new(3.75f, 0f);

    /// <summary>The planet's marker becomes the map's and the planet the open game's; without a marker nothing changes.</summary>
    public void SetPlanet(PlanetType planet)
    {
        if (FindMarker(planet) is not { } marker)
        {
            return;
        }
        currentPlanet = marker;
        Game.currentSession?.SetPlanet(planet);
    }

    public void NavigateToPlanet(PlanetType planet)
    {
        SetPlanet(planet);
        ShowMenuPage("game", false, CurrentMarker, null);
    }

    public void NavigateToNext()
    {
        if (currentPage?.code == "game" && IsAlive(currentPlanet) && currentPlanet!.next is { } next)
        {
            ShowMenuPage("game", true, next, null);
        }
    }

    /// <summary>The marker before; from the first planet, back to the title page.</summary>
    public void NavigateToPrev()
    {
        if (currentPage?.code != "game")
        {
            return;
        }
        if (IsAlive(currentPlanet) && currentPlanet!.prev is { } prev)
        {
            ShowMenuPage("game", true, prev, null);
        }
        else
        {
            Intro(true);
        }
    }

    public void NavigateToPlanetBase() => ShowMenuPage("base", true, null, null);

    /// <summary>The levels of the planet in view, when it is open to the game.</summary>
    public void Explore()
    {
        if (Game.currentSession is not { opened: true } session || PlanetType.Current is not { } planet || session.IsUnlocked(planet))
        {
            ShowMenuPage("selectLevel", true, null, null);
        }
    }

    public void Options()
    {
        currentPlanet = null;
        ShowMenuPage("options", true, null, null);
    }

    /// <summary>The unlocked rover after the selected one, the first after the last.</summary>
    public void SelectNextRover()
    {
        if (UIRoverSelector.Neighbour(1) is { } next)
        {
            Game.currentSession?.SetRover(next);
        }
    }

    /// <summary>Points the region pager at the map's planet and the game's region.</summary>
    public void RefreshPlanetRegionsUI()
    {
        if (IsAlive(currentPlanet) && currentPlanet!.planet is { } planet)
        {
            if (FindFirst<UIPlanetRegions>() is { } regions)
            {
                regions.Planet = planet;
                regions.PlanetRegion = Game.currentSession?.GetPlanetRegion();
            }
        }
        if (FindMenuPage("selectLevel") is { } page)
        {
            page.CameraOffset = RegionsCameraOffset;
        }
    }

    public void RefreshPlanetUI()
    {
    }

    public void RefreshPlanetBaseUI()
    {
    }

    public void RefreshPlanetRegionPointUI()
    {
    }

    /// <summary>Starts the level the grid published under "level".</summary>
    public void PlayLevel()
    {
        if (DataStore.Current?.Get(UILevelItemInfo.LevelKey) is PlanetPointType level)
        {
            LevelLoader.LoadAsScene(level, true);
        }
    }

    private static UIPlanet? FindMarker(PlanetType planet) => FindAll<UIPlanet>().FirstOrDefault(m => m.planet == planet);
}
