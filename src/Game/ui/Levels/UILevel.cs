/*
 * Fills a level card and hands its click to the owning UISelectLevel, which snaps to the card;
 * StartLevel is a separate call. Setting Level redraws at once, and Start redraws for a level put
 * straight into the field.
 */
using System.Globalization;
using Core.Common;
using Engine;
using Engine.UI;
using Systems;

/// <summary>A level card of <see cref="UISelectLevel"/>: its name and the icons of its features.</summary>
public sealed class UILevel : Component
{
    public PlanetPointType? level;
    public Text? levelName;
    public Transform? featuresPanel;
    public Button? selectButton;

    public UISelectLevel? UiSelectLevel { get; set; }

    public PlanetPointType? Level
    {
        get => level;
        set
        {
            level = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (level?.Region is not { } region)
        {
            return;
        }
        if (levelName is not null)
        {
            // IndexOf counts from 0, so the region's third point reads "#3".
            levelName.Value = region.DisplayName + " #" + (region.Points.IndexOf(level) + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (featuresPanel is null)
        {
            return;
        }
        // Old icons go first, otherwise each refresh would add another set.
        Utils.Clear(featuresPanel);
        foreach (var feature in level.Features)
        {
            UIUtils.CreateIcon(feature.Icon, featuresPanel);
        }
    }

    public void StartLevel()
    {
        if (level is not null)
        {
            LevelLoader.LoadAsScene(level, true);
        }
    }

    protected override void Start()
    {
        if (level is not null)
        {
            Refresh();
        }
        // The owner is looked up at the click, so it may be assigned after Start.
        selectButton?.OnClick.AddListener(() => UiSelectLevel?.SnapTo(this));
    }
}
