using Common;
using Engine;
using Engine.UI;
using Systems;

/// <summary>The map's arrow to the next planet shows only while the planet in view has one after it.</summary>
public sealed class UIPlanetArrows : Component
{
    public Button? nextButton;

    public void UpdateUI()
    {
        var marker = MenuController.Current?.currentPlanet;
        nextButton?.SceneObject.SetActive(IsAlive(marker) && marker!.Sibling(1) is not null);
    }

    private void UpdateUI(object? _) => UpdateUI();

    protected override void OnEnable()
    {
        UpdateUI();
        DataStore.Current?.OnChange(GameSession.StoreKeys.Planet, UpdateUI);
    }

    protected override void OnDisable() => DataStore.Current?.OffChange(GameSession.StoreKeys.Planet, UpdateUI);
}
