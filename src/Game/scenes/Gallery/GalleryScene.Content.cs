/*
 * Fills the gallery with sample content: a small world, rich text with inline icons, images, a
 * scrolling list, a level grid and a toast. BuildWorld returns the texture its second camera draws
 * into, and TextAndImages needs that texture for its preview, so the world comes first.
 * UseInlineIcons supplies the names that the sprite tags in the text refer to. The sections build
 * their controls through UiFactory under the parent they are given and keep no references
 * afterwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

public static partial class GalleryScene
{
    /// <summary>The world behind the UI, and a render texture a second camera films the rover into.</summary>
    private static RenderTexture BuildWorld()
    {
        GalleryWorld.Build(Vector2.Zero);

        // The shape, 256 by 160 or 1.6 to 1, nearly matches the 122 by 76 preview that shows it,
        // so the picture is not visibly stretched. Change both together.
        var preview = new RenderTexture(256, 160);
        var previewCamera = new SceneObject("Preview Camera").AddComponent<Camera>();
        previewCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        previewCamera.OrthographicSize = 1.8f;
        previewCamera.BackgroundColor = Color.Parse("#2A1E1A");
        previewCamera.TargetTexture = preview;
        return preview;
    }

    /// <summary>The sprites rich text may show inline in the gallery.</summary>
    private static void UseInlineIcons()
    {
        var table = new SpriteTable();
        foreach (var icon in (string[])["money", "mineral", "energy", "planet"])
        {
            // An icon that does not load is left out of the table, and the others still work.
            if (Icon(icon) is { } sprite)
            {
                table.Add(icon, sprite);
            }
        }
        if (Resources.Load<Sprite>("Sprites/Emoticons/smile") is { } smile)
        {
            // The key is what a sprite tag must say, here em_smile and not the picture's own name.
            table.Add("em_smile", smile);
        }
        // Replaces the style's whole table, so any names set there earlier are gone.
        GameEngine.Current.System<UiSystem>().Style.Sprites = table;
    }

    private static void TextAndImages(Transform section, RenderTexture preview)
    {
        var text = UiFactory.Label(section, "", 18f, TextAnchor.UpperLeft);
        text.Value = "Rich text wraps inside its rect: <b>bold</b>, <color=#FFB040>accent colour</color>, " +
                     "<size=24>bigger</size> words and icons <sprite name=money> 1,250 <sprite name=mineral> 36 " +
                     "<sprite name=em_smile>, all in one label that wraps at its width.";
        text.LineSpacing = 1.2f;
        // Room for three lines: 18 × 1.2 = 21.6 each, 64.8 together. Longer text needs a larger
        // height.
        text.RectTransform.Prefer(height: 66f);

        var row = Row(section, "Images", 76f);
        var planet = UiFactory.Image(row, Resources.Load<Sprite>("Sprites/Planets/mars/icon"), "Planet");
        planet.PreserveAspect = true;
        planet.RectTransform.Prefer(76f, 76f);

        var card = UiFactory.Inset(row, "Sliced Card");
        // The only flexible item in the row: the planet takes 76 and the preview 122, and the card
        // gets the width that is left.
        card.RectTransform.Prefer(flexibleWidth: 1f);
        var cardText = UiFactory.Label(card.Transform, "9-slice card\n<color=#96A2B8>any size, crisp corners</color>", 16f);
        cardText.RectTransform.Stretch(12f, 6f, 12f, 6f);

        var raw = UiFactory.Rect(row, "Preview").SceneObject.AddComponent<RawImage>();
        raw.Texture = preview;
        raw.RectTransform.Prefer(122f, 76f);
    }

    private static void Lists(Transform section)
    {
        var row = Row(section, "List And Grid", 132f);
        var listFrame = UiFactory.Inset(row, "Level List");
        listFrame.RectTransform.Prefer(height: 132f, flexibleWidth: 1f);
        // Twelve items of 40 with gaps of 4 and padding of 6 come to 536, about four times the
        // frame's 132, so the list has to scroll.
        var scroll = UiFactory.ScrollView(listFrame.Transform, padding: 6f, spacing: 4f);
        RectTransform? snapTarget = null;
        for (var i = 1; i <= 12; i++)
        {
            var kind = i == 4 ? ButtonKind.Primary : ButtonKind.Secondary;
            var item = UiFactory.Button(scroll.Content!, $"Level {i}", kind, name: $"Level {i}");
            item.RectTransform.Prefer(height: 40f);
            if (i == 4)
            {
                snapTarget = item.RectTransform;
            }
        }
        // Done after the loop, when all the items exist. The target is set only at level 4, so the
        // loop must reach 4 for the ! to hold.
        scroll.ScrollTo(snapTarget!);

        var grid = UiFactory.Rect(row, "Level Grid").SceneObject.AddComponent<GridLayoutGroup>();
        // Sized for three columns and two rows: 3 × 56 + 2 × 8 = 184 fits in 188, and 2 × 62 + 8
        // is exactly 132. Another cell size or gap needs new totals.
        grid.RectTransform.Prefer(188f, 132f);
        grid.CellSize = new Vector2(56f, 62f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var full = Resources.Load<Sprite>("Sprites/UI/star-full");
        var empty = Resources.Load<Sprite>("Sprites/UI/star-empty");
        for (var i = 1; i <= 6; i++)
        {
            var tile = UiFactory.Button(grid.Transform, i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                i <= 4 ? ButtonKind.Primary : ButtonKind.Secondary);
            // Shows three looks: 1 to 4 highlighted, 5 plain but usable, 6 disabled.
            tile.Interactable = i <= 5;
            // Keeps the number out of the bottom 24 units, where the stars go.
            tile.GetComponentInChildren<Text>()!.RectTransform.Stretch(2f, 0f, 2f, 24f);
            var stars = UiFactory.Row(tile.Transform, "Stars", spacing: 1f);
            stars.ChildAlignment = TextAnchor.MiddleCenter;
            stars.RectTransform.StretchWidth(1f, -12f, 15f);
            for (var s = 0; s < 3; s++)
            {
                // Full stars number 5 - i, held between 0 and 3: tiles 1 and 2 get three, 3 gets
                // two, 4 gets one, 5 and 6 none.
                UiFactory.Image(stars.Transform, s < 5 - i ? full : empty, "Star").RectTransform.Prefer(15f, 15f);
            }
        }
    }

    /// <summary>A note pinned to the bottom of the screen, over the page.</summary>
    private static void Toast(Transform canvas, string message)
    {
        var toast = UiFactory.Panel(canvas, "Toast");
        // Anchor y 1 is the bottom edge and y grows downwards, so -14 lifts the toast off the
        // edge. The width leaves 24 free on each side of the page.
        toast.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(PageWidth - 48f, 56f));
        toast.ShadowColor = Color.FromBytes(0, 0, 0, 90);
        toast.ShadowOffset = new Vector2(0f, 6f);
        var icon = UiFactory.Image(toast.Transform, Icon("info"), "Icon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(32f, 32f));
        var text = UiFactory.Label(toast.Transform, message, 15f);
        // The left inset clears the icon, which ends at 12 + 32 = 44, and leaves a gap of 12.
        text.RectTransform.Stretch(56f, 4f, 12f, 4f);
    }
}
