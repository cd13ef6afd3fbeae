/*
 * Registers three variants of one demonstration scene, all assembled in code by a single builder
 * that takes a mode. The builder lays out the camera, ground, rocks, effects and a circling rover
 * the same way each time, and the mode then picks the title and adds either the night lighting or
 * the glitch. The effect setups come from the statically imported FxGalleryEffects, while this
 * class decides where they stand.
 */
using System.Numerics;
using Engine;
using static RoverFrontier.FxGalleryEffects;

namespace RoverFrontier;

/// <summary>
/// A developer scene of the rendering extras on a stretch of ground: sparks, smoke, a looping blast,
/// a prewarmed whirl, wind streaks and a rover raising dust. "FxGalleryNight" shows it at night with
/// two lights, "FxGalleryGlitch" through the glitch effect.
/// </summary>
public static class FxGallery
{
    public const string Name = "FxGallery";
    public const string NightName = "FxGalleryNight";
    public const string GlitchName = "FxGalleryGlitch";

    private const string Surface = "Sprites/Planets/mars/surface";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(Name, scene => Build(scene, FxGalleryMode.Day));
        scenes.Register(NightName, scene => Build(scene, FxGalleryMode.Night));
        scenes.Register(GlitchName, scene => Build(scene, FxGalleryMode.Glitch));
    }

    private static void Build(Scene scene, FxGalleryMode mode)
    {
        var camera = SceneCamera.CreateMain(Color.Parse("#5A3424"));
        Ground();
        Rock("Sprites/Planets/mars/rock-big-1", new Vector2(1.7f, -3.6f));
        Rock("Sprites/Planets/mars/rock-medium-2", new Vector2(-1.9f, 0.4f));

        Effect("Sparks", new Vector2(-1.5f, 2.3f), Sparks);
        Effect("Smoke", new Vector2(1.5f, 2.1f), Smoke);
        Effect("Blast", new Vector2(0f, 3.4f), Blast);
        Effect("Whirl", new Vector2(1.4f, -0.2f), Whirl);
        Effect("Wind", new Vector2(-2.9f, -3.6f), Wind);
        // Kept because the night variant hangs its headlight on this object, so the rover must
        // exist before Night runs.
        var rover = Rover();

        Title(mode switch
        {
            FxGalleryMode.Night => "Effects at night",
            FxGalleryMode.Glitch => "Effects, glitched",
            _ => "Effects",
        });

        if (mode == FxGalleryMode.Night)
        {
            Night(rover);
        }
        if (mode == FxGalleryMode.Glitch)
        {
            camera.SceneObject.AddComponent<GlitchEffect>().Play(3600f, intensity: 1f, colorIntensity: 1f, flipIntensity: 1f);
        }
    }

    /// <summary>The planet's ground tile repeated over the view.</summary>
    private static void Ground()
    {
        var tile = Resources.Load<Sprite>(Surface);
        if (tile is null)
        {
            // Without the tile the scene still builds, only with no ground.
            return;
        }
        var size = tile.WorldSize;
        // Tiles are centred on half steps, so the grid is symmetric about the origin: a tile 1
        // unit wide gives x from -3.5 to 3.5, 8 columns, and the y loop gives 12 rows. Both loops
        // advance by the tile's size, which must be above zero.
        for (var x = -3.5f * size.X; x <= 3.5f * size.X; x += size.X)
        {
            for (var y = -5.5f * size.Y; y <= 5.5f * size.Y; y += size.Y)
            {
                var obj = new SceneObject("Ground");
                obj.Transform.Position = new Vector3(x, y, 0f);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = tile;
                renderer.SortingLayerName = "Background";
            }
        }
    }

    private static void Rock(string sprite, Vector2 at)
    {
        var obj = new SceneObject("Rock");
        obj.Transform.Position = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(sprite);
    }

    /// <summary>
    /// Builds a stand-alone picture of a rover: a sprite, a circular drive and dust, with no Rover
    /// component, so no fuel, health or level rules apply.
    /// </summary>
    private static SceneObject Rover()
    {
        var rover = new SceneObject("Rover");
        var renderer = rover.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(RoverLook.Scout.BodySprite);
        var drive = rover.AddComponent<CircleDrive>();
        // With radius 1.3 the path spans x from -1.6 to 1.0 and y from -3.2 to -0.6; the drive
        // starts at angle 0, at (1.0, -1.9).
        drive.Center = new Vector2(-0.3f, -1.9f);
        drive.Radius = 1.3f;
        var dust = Effect("Dust", Vector2.Zero, _ => { });
        // Keeping the local position makes the dust ride and turn with the rover; its real setup
        // runs only after this, hence the empty one above.
        dust.Transform.SetParent(rover.Transform, worldPositionStays: false);
        Dust(dust);
        return rover;
    }

    private static void Night(SceneObject rover)
    {
        var night = new SceneObject("Night").AddComponent<LightingManager>();
        night.AmbientColor = Color.Parse("#3A4CFF");
        night.AmbientIntensity = 0.25f;

        var headlight = new SceneObject("Headlight").AddComponent<Light2D>();
        headlight.Transform.SetParent(rover.Transform, worldPositionStays: false);
        // Sprites face up, so a local offset along y puts the light ahead of the rover's middle,
        // and it swings round with the heading. The lamp below has no parent and stays put.
        headlight.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        headlight.Radius = 1.8f;
        headlight.Color = Color.Parse("#FFE7B0");
        headlight.Intensity = 1.2f;

        var lamp = new SceneObject("Lamp").AddComponent<Light2D>();
        lamp.Transform.Position = new Vector3(-1.5f, 2.5f, 0f);
        lamp.Radius = 2.2f;
        lamp.Color = Color.Parse("#FFB060");
        lamp.Falloff = 1f;
    }

    private static void Title(string text)
    {
        var title = new SceneObject("Title").AddComponent<ScreenTitle>();
        title.Text = text;
        title.Font = Resources.Load<Font>(GameInfo.Identity.BoldFontPath!);
        title.SizeOfWidth = 0.08f;
        title.Height = 0.05f;
    }

    private enum FxGalleryMode
    {
        Day,
        Night,
        Glitch,
    }
}
