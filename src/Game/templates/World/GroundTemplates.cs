using System.Numerics;
using Behaviour;
using Engine;

namespace RoverFrontier;

/// <summary>The ground strip's generator, its pieces (some with a drifting cloud over them) and the cloud itself.</summary>
public static class GroundTemplates
{
    public const string Generator = "Levels/World/GroundGenerator";
    public const string Cloud = "Levels/World/Cloud";

    public static readonly string[] CloudSprites = ["Sprites/Planets/mars/cloud-1", "Sprites/Planets/mars/cloud-2"];

    /// <summary>The surface tile drawn this much larger, so one piece spans the view's width.</summary>
    private const float SurfaceScale = 2.25f;

    private const string SurfaceSprite = "Sprites/Planets/mars/surface";

    /// <summary>Pieces by their clouds: none, one low on the left, one high on the right.</summary>
    private static readonly (Vector2 At, int Sprite)[][] Pieces =
    [
        [],
        [(new Vector2(-1.3f, 1.6f), 0)],
        [(new Vector2(1.4f, 4.2f), 1)],
    ];

    public static void Register(TemplateKit kit)
    {
        for (var i = 0; i < Pieces.Length; i++)
        {
            var clouds = Pieces[i];
            kit.Add(PiecePath(i), () => BuildPiece(clouds));
        }
        kit.Add(Cloud, () => BuildCloud(CloudSprites[0]));
        kit.Add(Generator, () =>
        {
            var generator = new SceneObject("GroundGenerator").AddComponent<GroundGenerator>();
            generator.prefabs = [.. Enumerable.Range(0, Pieces.Length).Select(i => Resources.Load<Ground>(PiecePath(i))!)];
            return generator.SceneObject;
        });
    }

    private static string PiecePath(int index) => $"Levels/World/Ground-{index + 1}";

    /// <summary>A ground piece's size in world units (every planet's surface tile has the first one's size).</summary>
    public static Vector2 PieceSize => (Resources.Load<Sprite>(SurfaceSprite)?.WorldSize ?? new Vector2(2.56f)) * SurfaceScale;

    /// <summary>A piece from its position up to its exit point, its first renderer the surface the planet's sprite replaces.</summary>
    private static SceneObject BuildPiece((Vector2 At, int Sprite)[] clouds)
    {
        var root = new SceneObject("Ground");
        var surface = World.Sprite("Surface", SurfaceSprite, "Background", scale: SurfaceScale);
        var length = PieceSize.Y;
        World.Child(root, surface, new Vector2(0f, length / 2f));
        var ground = root.AddComponent<Ground>();
        ground.Out = World.Child(root, new SceneObject("Out"), new Vector2(0f, length)).Transform;
        foreach (var (at, sprite) in clouds)
        {
            World.Child(root, BuildCloud(CloudSprites[sprite]), at);
        }
        return root;
    }

    private static SceneObject BuildCloud(string sprite)
    {
        var obj = World.Sprite("Cloud", sprite, "Foreground", order: 50, scale: 1.1f);
        obj.AddComponent<Cloud>();
        return obj;
    }
}
