using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A level's name as region name, prefix and number. It follows "level" (the grid's choice) in the menu and
/// "planetPoint" (the level in play) in a level.
/// </summary>
public sealed class UILevelNameText : Component
{
    public const string UnknownLevel = "Unknown Level";
    public static readonly string[] Keys = [UILevelItemInfo.LevelKey, "planetPoint"];

    public void UpdateUI(object? _planetPoint)
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }
        text.Value = _planetPoint is PlanetPointType { Region: { } region } point
            ? region.DisplayName + ": " + region.Prefix + (region.Points.IndexOf(point) + 1).ToString(CultureInfo.InvariantCulture)
            : L18n.T(UnknownLevel);
    }

    protected override void OnEnable()
    {
        if (DataStore.Current is not { } store)
        {
            return;
        }
        UpdateUI(Keys.Select(store.Get).FirstOrDefault(v => v is PlanetPointType));
        foreach (var key in Keys)
        {
            store.OnChange(key, UpdateUI);
        }
    }

    protected override void OnDisable()
    {
        foreach (var key in Keys)
        {
            DataStore.Current?.OffChange(key, UpdateUI);
        }
    }
}
