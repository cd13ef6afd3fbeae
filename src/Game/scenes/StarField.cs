/*
 * Scatters star sprites as children of its own object and fades each in and out. Start builds the
 * stars once from the public fields, so these must be set before it runs; Twinkle then recolours
 * the kept renderers on every update.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>Faint stars scattered over the view, each twinkling at its own pace; the same sky every run.</summary>
public sealed class StarField : Component
{
    public Sprite? Star;

    public int Count = 36;

    public Vector2 Extent = new(2.9f, 5.1f);

    public int Seed = 7;

    private readonly List<(SpriteRenderer Renderer, float Speed, float Phase, float Brightness)> _stars = [];

    protected override void Start()
    {
        var random = new Random(Seed);
        for (var i = 0; i < Count; i++)
        {
            var star = new SceneObject("Star " + (i + 1));
            star.Transform.SetParent(Transform, false);
            // A draw in [0, 1) becomes [-1, 1), so Extent is a half-size: 16 spreads stars from
            // -16 to 16.
            var x = ((random.NextSingle() * 2f) - 1f) * Extent.X;
            var y = ((random.NextSingle() * 2f) - 1f) * Extent.Y;
            var size = 0.3f + (random.NextSingle() * 0.5f);
            star.Transform.LocalPosition = new Vector3(x, y, 0f);
            star.Transform.LocalScale = new Vector3(size, size, 1f);
            var renderer = star.AddComponent<SpriteRenderer>();
            renderer.Sprite = Star;
            renderer.SortingLayerName = "Background";
            renderer.SortingOrder = -1;
            // Each star takes six draws in a fixed order, so an added or moved draw changes the
            // sky for the same Seed.
            _stars.Add((renderer, 0.6f + (random.NextSingle() * 1.8f), random.NextSingle() * MathF.Tau, 0.35f + (random.NextSingle() * 0.5f)));
        }
        Twinkle();
    }

    protected override void Update() => Twinkle();

    private void Twinkle()
    {
        foreach (var (renderer, speed, phase, brightness) in _stars)
        {
            // The glow swings between 0.2 and 1, so a star never goes fully dark.
            var glow = 0.6f + (0.4f * MathF.Sin((Time.UnscaledNow * speed) + phase));
            renderer.Color = Color.White.WithAlpha(brightness * glow);
        }
    }
}
