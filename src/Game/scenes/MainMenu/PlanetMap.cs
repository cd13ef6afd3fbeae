using System.Numerics;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>
/// The map of the main menu: one marker per planet, in map order from left to right. Built when the scene
/// wakes, after start-up has read the planets, so the markers stand before the menu controller starts.
/// </summary>
public sealed class PlanetMap : Component
{
    public const float Spacing = 7f;
    public const float MarkerScale = 1.7f;
    public const float TapRadius = 0.8f;

    protected override void Awake()
    {
        var i = 0;
        foreach (var planet in Game.planets ?? [])
        {
            var marker = World.Sprite("Planet " + planet.Uid, null, scale: MarkerScale);
            marker.Transform.SetParent(Transform, false);
            marker.Transform.LocalPosition = new Vector3(Spacing * i++, 0f, 0f);
            var renderer = marker.AddComponent<SpriteRenderer>();
            renderer.Sprite = planet.Icon;
            renderer.SortingLayerName = "Background";
            World.Circle(marker, TapRadius, trigger: true);
            marker.AddComponent<UIPlanet>().planet = planet;
            marker.AddComponent<PlanetMarkerTap>();
        }
    }
}

/// <summary>A tap on a planet of the map glides there, while the map's page is on view.</summary>
public sealed class PlanetMarkerTap : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (MenuController.Current is { currentPage.code: "game" } menu)
        {
            menu.ShowMenuPage("game", true, Transform, null);
        }
    }
}
