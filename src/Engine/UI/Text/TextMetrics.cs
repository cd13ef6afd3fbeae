namespace Engine.UI;

/// <summary>How wide a piece of text is at a size; the text layout measures through it.</summary>
public interface IFontMetrics
{
    float Width(ReadOnlyMemory<char> text, float size, bool bold);
}

/// <summary>Inline sprites for rich text, looked up by the name in &lt;sprite name=x&gt;.</summary>
public interface ISpriteTable
{
    Sprite? Find(ReadOnlySpan<char> name);
}

/// <summary>A sprite table filled in code or from the sprites of a resource folder (named by file).</summary>
public sealed class SpriteTable : ISpriteTable
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> _byName;

    public SpriteTable()
    {
        _sprites = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        _byName = _sprites.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public void Add(string name, Sprite sprite) => _sprites[name] = sprite;

    public Sprite? Find(ReadOnlySpan<char> name) => _byName.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>Every sprite in the folder and below, under its file name without extension.</summary>
    public static SpriteTable FromFolder(AssetStore assets, string folder)
    {
        var table = new SpriteTable();
        foreach (var sprite in assets.LoadAll<Sprite>(folder))
        {
            table.Add(Path.GetFileName(sprite.ResourcePath), sprite);
        }
        return table;
    }
}

/// <summary>Measures with the device's fonts: the bold face when there is one, else the regular face.</summary>
public sealed class DeviceFontMetrics(IGraphicsDevice device, Font? regular, Font? bold) : IFontMetrics
{
    /// <summary>Whether these are the metrics of the device and faces given (so a label can keep them).</summary>
    public bool Of(IGraphicsDevice on, Font? withRegular, Font? withBold) =>
        on == device && withRegular == regular && withBold == bold;

    public float Width(ReadOnlyMemory<char> text, float size, bool isBold)
    {
        var font = (isBold ? bold ?? regular : regular)?.Handle ?? FontHandle.None;
        var width = device.MeasureText(font, text, size, 0f).X;
        return isBold && bold is null ? width + FakeBoldOffset(size) : width;
    }

    /// <summary>Without a bold face, bold is drawn twice this far apart.</summary>
    public static float FakeBoldOffset(float size) => MathF.Max(1f, size / 24f);
}
