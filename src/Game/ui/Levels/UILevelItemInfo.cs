using System.Globalization;
using System.Text;
using Behaviour;
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using Types;

/// <summary>
/// What a level holds, from its own file: distance, minerals, reward, the double-pay mark of night and storm
/// levels, lock and pass marks, a hint and the icons of its features. Distance, minerals and features count the
/// sectors the level generates too (<see cref="SectorForecast"/>): the way to the finish line they move, the most
/// minerals it can hold, and only the features every attempt meets. It follows the published "level".
/// A file that is missing or does not parse leaves the panel empty, with a warning.
/// </summary>
public sealed class UILevelItemInfo : Component
{
    public const string LevelKey = "level";

    public Text? uiHintText;
    public Text? uiRewardText;
    public Text? uiMineralText;
    public Text? uiDistanceText;
    public Transform? uiFeatures;
    public List<SceneObject> ui2XObjects = [];
    public List<SceneObject> uiLockedObjects = [];
    public List<SceneObject> uiUnLockedObjects = [];
    public List<SceneObject> uiPassedObjects = [];
    public List<SceneObject> uiNotPassedObjects = [];

    public void UpdateUI(object? value)
    {
        if (value is not PlanetPointType point)
        {
            return;
        }
        var manager = new LevelManager();
        var level = manager.Deserialize(point);
        if (level.Invalid)
        {
            Log.Warning($"The level file of '{point.GetFullUid()}' is missing or cannot be read; its panel stays empty.");
            Clear();
            return;
        }
        UIShow.SetText(uiDistanceText, UIRoverDistance.Text(SectorForecast.DistanceAtStart(level, Game.currentSession?.GetRover(true)?.Prototype)));
        UIShow.SetText(uiMineralText, SectorForecast.MaxMinerals(level, point).ToString(CultureInfo.InvariantCulture));
        UIShow.SetText(uiRewardText, manager.GetReward(level, point, false).ToString(CultureInfo.InvariantCulture));
        var session = Game.currentSession;
        var unlocked = session?.IsUnlocked(point) ?? false;
        var passed = session?.IsPassed(point) ?? false;
        UIShow.SetAll(uiLockedObjects, !unlocked);
        UIShow.SetAll(uiUnLockedObjects, unlocked);
        UIShow.SetAll(uiPassedObjects, passed);
        UIShow.SetAll(uiNotPassedObjects, !passed);
        UIShow.SetText(uiHintText, MakeHint(level, point));
        UIShow.SetAll(ui2XObjects, point.Night || point.Storm);
        ShowFeatures(FeaturesOf(level, point));
    }

    /// <summary>The boss, night and storm sentences, then the hinted features the level certainly holds, in their listed order.</summary>
    public static string MakeHint(Level level, PlanetPointType point)
    {
        var text = new StringBuilder();
        if (point.Boss)
        {
            text.Append(L18n.T("Long distance and many obstacles")).Append(". ");
        }
        if (point.Night)
        {
            text.Append(L18n.T("Night, poor visibility")).Append(". ");
        }
        if (point.Storm)
        {
            text.Append(L18n.T("Storm, bad visibility")).Append(". ");
        }
        text.Append(L18n.T("Detected in the sector")).Append(": ");
        var hints = Ordered(SectorForecast.CertainFeatures(level, point)).Where(f => !string.IsNullOrEmpty(f.Hint)).Select(f => L18n.T(f.Hint).ToLowerInvariant());
        text.Append(string.Join(", ", hints));
        return text.Append("... ").Append(L18n.T("Be careful")).Append('.').ToString();
    }

    /// <summary>Night and storm first (for levels that have them), then the features the level certainly holds.</summary>
    public static List<LevelFeatureType> FeaturesOf(Level level, PlanetPointType point)
    {
        var features = new List<LevelFeatureType>();
        if (point.Night && AssetTypes.Get<LevelFeatureType>("night") is { } night)
        {
            features.Add(night);
        }
        if (point.Storm && AssetTypes.Get<LevelFeatureType>("storm") is { } storm)
        {
            features.Add(storm);
        }
        features.AddRange(Ordered(SectorForecast.CertainFeatures(level, point)));
        return features;
    }

    protected override void OnEnable()
    {
        if (DataStore.Current is not { } store)
        {
            return;
        }
        // Draws the present value itself, then subscribes for later ones, so a level published
        // before the panel opened is shown too.
        UpdateUI(store.Get(LevelKey));
        store.OnChange(LevelKey, UpdateUI);
    }

    /// <summary>
    /// Has to name the same key and method as the subscription, or the closed panel would go on
    /// redrawing.
    /// </summary>
    protected override void OnDisable() => DataStore.Current?.OffChange(LevelKey, UpdateUI);

    protected override void Start()
    {
        if (DataStore.Current is { } store)
        {
            UpdateUI(store.Get(LevelKey));
        }
    }

    /// <summary>A set has no order of its own: features are listed by code.</summary>
    private static IEnumerable<LevelFeatureType> Ordered(IEnumerable<LevelFeatureType> features) =>
        features.OrderBy(f => f.Code, StringComparer.Ordinal);

    private void ShowFeatures(List<LevelFeatureType> features)
    {
        if (uiFeatures is null)
        {
            return;
        }
        // Cleared before the template is loaded, so a missing template leaves no icons of the
        // previous level behind.
        Utils.Clear(uiFeatures);
        if (Resources.Load<SceneObject>("GUI/Image") is not { } template)
        {
            return;
        }
        foreach (var feature in features)
        {
            // A feature without an icon gets no cell, though its hint can still appear in the
            // text.
            if (feature.Icon is null)
            {
                continue;
            }
            var icon = Utils.Instantiate(template, uiFeatures);
            // The copy is switched on explicitly, so it shows even if the template is stored
            // inactive.
            icon.SetActive(true);
            if (icon.GetComponent<Image>() is { } image)
            {
                image.Sprite = feature.Icon;
                // Keeps the icon's proportions whatever the shape of its cell.
                image.PreserveAspect = true;
            }
        }
    }

    /// <summary>
    /// Blanks what the last level left, so its figures are not taken for those of the unreadable
    /// one.
    /// </summary>
    private void Clear()
    {
        UIShow.SetText(uiDistanceText, "");
        UIShow.SetText(uiMineralText, "");
        UIShow.SetText(uiRewardText, "");
        UIShow.SetText(uiHintText, "");
        if (uiFeatures is not null)
        {
            Utils.Clear(uiFeatures);
        }
    }

}
