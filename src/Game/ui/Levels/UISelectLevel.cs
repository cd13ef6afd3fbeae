/*
 * Fills the content of the ScrollRect on the same object with one card per level, in the order of
 * the region's Points. Start and each assignment to PlanetRegion run Refresh, which rebuilds the
 * whole list. SnapTo only moves that content and leaves the cards alone.
 */
using Common;
using Engine;
using Engine.UI;
using Types;

/// <summary>A scrollable list of level cards for one region, set in the scene.</summary>
public sealed class UISelectLevel : Component
{
    public SceneObject? levelPrefab;
    public PlanetRegionType? planetRegion;

    public PlanetRegionType? PlanetRegion
    {
        get => planetRegion;
        set
        {
            planetRegion = value;
            Refresh();
        }
    }

    /// <summary>
    /// The old cards go before the null checks, so a null region leaves the list empty.
    /// </summary>
    public void Refresh()
    {
        if (GetComponent<ScrollRect>()?.Content is not { } content)
        {
            return;
        }
        // ToList takes a copy, since destroying a card at once changes Children during the loop.
        foreach (var card in content.Children.ToList())
        {
            DestroyImmediate(card.SceneObject);
        }
        if (planetRegion is null || levelPrefab is null)
        {
            return;
        }
        foreach (var point in planetRegion.Points)
        {
            var card = Instantiate(levelPrefab, content);
            card.SetActive(true);
            if (card.GetComponentInChildren<UILevel>(includeInactive: true) is { } level)
            {
                level.UiSelectLevel = this;
                level.Level = point;
            }
        }
    }

    /// <summary>Scrolls the card into view.</summary>
    public void SnapTo(UILevel target)
    {
        if (GetComponent<ScrollRect>() is { Content: { } content } scroll && target.Transform is RectTransform card)
        {
            content.LocalPosition = new System.Numerics.Vector3(scroll.GetSnapToPositionToBringChildIntoView(card), 0f);
        }
    }

    protected override void Start() => Refresh();
}
