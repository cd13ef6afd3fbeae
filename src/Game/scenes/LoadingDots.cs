using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>A row of dots that swell and brighten one after another: the loading screen is busy.</summary>
public sealed class LoadingDots : Component
{
    public Sprite? Dot;

    public Color Color = Color.Parse("#F2B24A");

    public int Count = 5;

    public float Spacing = 0.45f;

    /// <summary>Seconds for the wave to run along the row, in unscaled time so a paused clock still shows it.</summary>
    public float Period = 1f;

    private readonly List<SpriteRenderer> _dots = [];

    protected override void Start()
    {
        for (var i = 0; i < Count; i++)
        {
            var dot = new SceneObject("Dot " + (i + 1));
            dot.Transform.SetParent(Transform, false);
            dot.Transform.LocalPosition = new Vector3((i - ((Count - 1) / 2f)) * Spacing, 0f, 0f);
            var renderer = dot.AddComponent<SpriteRenderer>();
            renderer.Sprite = Dot;
            _dots.Add(renderer);
        }
        Animate();
    }

    protected override void Update() => Animate();

    private void Animate()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            // Each dot peaks a step after the one before it.
            var phase = ((Time.UnscaledNow / Period) - (i / (float)_dots.Count)) * MathF.Tau;
            var glow = 0.5f + (0.5f * MathF.Cos(phase));
            var size = 0.7f + (0.7f * glow);
            _dots[i].Transform.LocalScale = new Vector3(size, size, 1f);
            _dots[i].Color = Color.WithAlpha(0.25f + (0.75f * glow));
        }
    }
}
