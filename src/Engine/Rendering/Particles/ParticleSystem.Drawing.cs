using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The picture of each particle, tinted by its colour; null draws the engine's soft white dot.</summary>
    [Setting]
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Stretches each particle along its velocity by this many units per unit of speed (streaks,
    /// rain); 0 keeps particles square to their rotation.
    /// </summary>
    [Setting]
    public float LengthPerSpeed { get; set; }

    public override bool HasContent => _count > 0;

    public override int BatchKey => Sprite?.Texture.Handle.Id ?? 0;

    private Rect _bounds;
    private (int Moved, int Placed, int Frame) _boundsKey = (-1, -1, -1);

    /// <summary>Worked out again only when a particle or the transform moved, or a frame passed (its settings may have changed).</summary>
    public override Rect WorldBounds
    {
        get
        {
            var key = (_moved, Transform.WorldVersion, GameEngine.Current.Clock.FrameCount);
            if (key != _boundsKey)
            {
                _bounds = Bounds();
                // Reading the transform brought it up to date, so any later move bumps its version.
                _boundsKey = (_moved, Transform.WorldVersion, key.Item3);
            }
            return _bounds;
        }
    }

    private Rect Bounds()
    {
        if (_count == 0)
        {
            return new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var reach = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var position = WorldPositionOf(p);
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
            reach = Math.Max(reach, SizeOf(p) + (p.Velocity.Length() * LengthPerSpeed));
        }
        return Rect.FromMinMax(min, max).Inflate(reach);
    }

    public override void Render(IGraphicsDevice device)
    {
        var sprite = Sprite ?? GameEngine.Current.System<ParticleSystemSystem>().SoftDot;
        var texture = sprite.Texture.Handle;
        var aspect = sprite.Rect.Width <= 0f ? 1f : sprite.Rect.Height / sprite.Rect.Width;
        var local = SimulationSpace == SimulationSpace.Local;
        var turn = local ? Transform.EulerZ : 0f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var size = SizeOf(p);
            var quadSize = new Vector2(size, size * aspect);
            var rotation = p.Rotation + turn;
            if (LengthPerSpeed > 0f && p.Velocity != Vector2.Zero)
            {
                // The sprite's up runs along the flight, so a streak points where it goes.
                quadSize.Y += p.Velocity.Length() * LengthPerSpeed;
                rotation = float.RadiansToDegrees(MathF.Atan2(p.Velocity.Y, p.Velocity.X)) - 90f + turn;
            }
            device.DrawQuad(texture, sprite.Rect, new Quad(WorldPositionOf(p), quadSize, rotation), ColorOf(p));
        }
    }
}
