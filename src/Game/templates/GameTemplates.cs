using System.Runtime.CompilerServices;
using Engine;

namespace RoverFrontier;

/// <summary>
/// Every template of the game, registered once per engine. The host and the tests call this before
/// start-up loads the data assets: a template registered after an asset that names it has loaded
/// stays null in that asset.
/// </summary>
public static class GameTemplates
{
    private static readonly ConditionalWeakTable<GameEngine, TemplateKit> Registered = [];

    public static void Register(GameEngine engine)
    {
        var kit = new TemplateKit(engine.Assets.Templates);
        if (!Registered.TryAdd(engine, kit))
        {
            return;
        }
        // One line per family.
        GuiTemplates.Register(kit);
        LevelTemplates.Register(kit);
        ControlCenterTemplate.Register(kit);
        TitlePages.Register(kit);
        MapPages.Register(kit);
        LevelPages.Register(kit);
        GaragePages.Register(kit);
        SettingsPages.Register(kit);
        MenuDialogs.Register(kit);
        RoverTemplates.Register(kit);
        WorldParticles.Register(kit);
        RockTemplates.Register(kit);
        PickupTemplates.Register(kit);
        WorldTemplates.Register(kit);
        HazardTemplates.Register(kit);
    }
}
