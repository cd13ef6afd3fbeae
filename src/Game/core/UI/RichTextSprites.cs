using Engine;
using Engine.UI;

namespace Systems;

/// <summary>
/// The inline sprites message texts can name: every icon under "Sprites/Icons" by its file name,
/// "coin" for money, and the emoticon faces under the names <see cref="CustomRichText"/> writes.
/// </summary>
public static class RichTextSprites
{
    public const string IconFolder = "Sprites/Icons";
    public const string EmoticonFolder = "Sprites/Emoticons";

    private static readonly (string Name, string Path)[] Aliases =
    [
        ("coin", IconFolder + "/money"),
        ("em_smile", EmoticonFolder + "/smile"),
        ("em_chagrin", EmoticonFolder + "/chagrin"),
        ("em_dissapp", EmoticonFolder + "/disappointed"),
        ("em_fun", EmoticonFolder + "/fun"),
        ("em_wonder", EmoticonFolder + "/wonder"),
        ("em_suspicion", EmoticonFolder + "/suspicion"),
    ];

    public static SpriteTable Create(AssetStore assets)
    {
        var table = SpriteTable.FromFolder(assets, IconFolder);
        foreach (var (name, path) in Aliases)
        {
            if (assets.Load<Sprite>(path) is { } sprite)
            {
                table.Add(name, sprite);
            }
        }
        return table;
    }
}
