using Engine;
using Types;

/// <summary>
/// A picture drawn in the current planet's own version: when it starts, its sprite becomes the one of the
/// same name in the planet's sprite folder; a planet without that picture keeps the template's.
/// </summary>
public sealed class PlanetSprite : Component
{
    public const string Folder = "Sprites/Planets/";

    /// <summary>The picture's name in every planet's folder, such as "crater".</summary>
    public string spriteName = "";

    /// <summary>How much larger than its file the picture is drawn.</summary>
    public float scale = 1f;

    protected override void Start()
    {
        if (PlanetType.Current is { } planet && GetComponent<SpriteRenderer>() is { } renderer && Load(planet.Uid, spriteName, scale) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
    }

    /// <summary>The planet's version of the picture drawn <paramref name="scale"/> times its size; none when the planet has no such picture.</summary>
    public static Sprite? Load(string? planet, string name, float scale = 1f)
    {
        var path = Folder + planet + "/" + name;
        if (string.IsNullOrEmpty(planet) || !GameEngine.Current.Assets.Exists(path, typeof(Sprite)))
        {
            return null;
        }
        var sprite = Resources.Load<Sprite>(path)!;
        return scale == 1f ? sprite : new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit / scale);
    }
}
