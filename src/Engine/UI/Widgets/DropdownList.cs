/*
 * Builds the open list in its constructor and lives until its root is destroyed. The backdrop is
 * that root and holds the panel and rows, so destroying it removes everything. Clicks go back to
 * the dropdown, through Hide for the backdrop and Choose for a row, and the dropdown then calls
 * Close.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The open list of a dropdown: a backdrop over the whole canvas and a panel of rows below (or above) the dropdown.</summary>
internal sealed class DropdownList
{
    private readonly SceneObject _root;

    public DropdownList(Dropdown dropdown, Canvas canvas)
    {
        var canvasRect = canvas.RectTransform;
        var backdrop = UiFactory.Backdrop(canvasRect, Color.Clear);
        _root = backdrop.SceneObject;
        _root.Name = "Dropdown List";
        _root.AddComponent<Button>().OnClick.AddListener(dropdown.Hide);

        // Place the panel under the dropdown in canvas units, flipping above it when the canvas ends first.
        var owner = dropdown.RectTransform.WorldRect;
        // World coordinates are divided by the scale to get canvas units, which the sizes below
        // use.
        var scale = canvas.ScaleFactor;
        var top = owner.YMax / scale;
        var left = owner.X / scale;
        var width = owner.Width / scale;
        var rows = Math.Min(dropdown.Options.Count, Math.Max(1, dropdown.MaxVisibleItems));
        const float inset = 6f;
        var height = (rows * dropdown.ItemHeight) + (2f * inset);
        // Flips only if the list fits above: on a canvas 600 high, a list of 200 under a dropdown
        // spanning 500 to 550 starts at 300.
        if (top + height > canvas.Size.Y && owner.Y / scale - height >= 0f)
        {
            top = (owner.Y / scale) - height;
        }

        var panel = UiFactory.Popup(backdrop.RectTransform, "List");
        panel.RectTransform.Place(Vector2.Zero, new Vector2(left, top + 4f), new Vector2(width, height - 4f));
        var scroll = UiFactory.ScrollView(panel.RectTransform, inset, spacing: 0f);
        scroll.MovementType = dropdown.Options.Count > rows ? MovementType.Elastic : MovementType.Clamped;
        var content = scroll.Content!;
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            // A copy for each row; the lambdas would otherwise share the loop variable and see its
            // final value.
            var index = i;
            var item = UiFactory.ListItem(content, dropdown.Options[i].Text, i == dropdown.Value, dropdown.ItemHeight);
            item.OnClick.AddListener(() => dropdown.Choose(index));
            if (i == dropdown.Value)
            {
                scroll.ScrollTo(item.RectTransform);
            }
        }
    }

    /// <summary>
    /// Asks the root itself, so a list destroyed by other means also counts as closed.
    /// </summary>
    public bool IsClosed => _root.IsDestroyed;

    public void Close() => EngineObject.Destroy(_root);
}
