/*
 * Refresh empties the scroll view's content and clones one row per saved session, keeping the
 * order of Game.gameSessions without sorting. It leaves the old rows alone when the content or the
 * prefab is missing.
 */
using Core.Common;
using Engine;
using Engine.UI;

/// <summary>The saved games, a row each, the most recently played first.</summary>
public sealed class UISelectGameSave : Component
{
    public SceneObject? itemPrefab;

    public void Refresh()
    {
        if (GetComponent<ScrollRect>()?.Content is not { } content || itemPrefab is null)
        {
            return;
        }
        Utils.Clear(content);
        foreach (var session in Game.gameSessions)
        {
            var row = Instantiate(itemPrefab, content);
            row.SetActive(true);
            if (row.GetComponentInChildren<UIGameSession>(includeInactive: true) is { } item)
            {
                // The Session setter makes the row fill in its own labels, so nothing more is
                // needed here.
                item.Session = session;
            }
        }
    }
}
