/*
 * Checks the two components that move a scene object by themselves: ParallaxObject, driven by
 * camera movement, and ShakeAnimation, which drifts around its starting point. The shared scene
 * gives its camera a CameraActorArea, and the parallax test relies on layers being switched off
 * out of view and on again when back. Tests move the camera, run the scene with Steps and compare
 * positions with the camera's shift times the negative scale.
 */
using System.Numerics;
using Core.Components;
using Core.Scripts.Components;
using Engine;

namespace RoverFrontier.Tests.core.Components;

public sealed class ParallaxAndShakeTests : IDisposable
{
    private readonly CameraScene _scene = new(build: (_, camera) => camera!.AddComponent<CameraActorArea>());

    public void Dispose() => _scene.Dispose();

    private static Vector2 Flat(Transform t) => t.Position2D;

    [Fact]
    public void ParallaxMovesAgainstTheCameraOnlyWhileInViewAndMeasuresAfreshWhenBack()
    {
        var layer = new SceneObject("layer").AddComponent<ParallaxObject>();
        layer.Scale = 0.5f;
        Assert.NotNull(layer.GetComponent<Actor>());
        _scene.Steps();

        // The camera shifts by (0.2, 1), and at scale 0.5 the layer goes the other way by (0.1,
        // 0.5).
        _scene.MoveCamera(0.2f, 1f);
        _scene.Steps();
        Assert.Equal(new Vector2(-0.1f, -0.5f), Flat(layer.Transform));

        _scene.MoveCamera(0.2f, 11f);
        _scene.Steps();
        Assert.False(layer.SceneObject.ActiveSelf);
        // Read only after the layer was switched off, so any movement made on the way out is
        // already included.
        var parked = Flat(layer.Transform);

        // The camera travels to 20 and back to 0 while the layer is inactive. Had the layer kept
        // its old reference point, the return would show up as a jump; it must stay parked and
        // count only the next shift of 1, which gives -0.5.
        _scene.MoveCamera(0.2f, 20f);
        _scene.Steps();
        _scene.MoveCamera(0f, 0f);
        _scene.Steps();
        Assert.True(layer.SceneObject.ActiveSelf);
        Assert.Equal(parked, Flat(layer.Transform));

        _scene.MoveCamera(0f, 1f);
        _scene.Steps();
        Assert.Equal(parked + new Vector2(0f, -0.5f), Flat(layer.Transform));
    }

    [Theory]
    [InlineData(ParallaxObjectDirection.ALL, -0.3f, -0.6f)]
    [InlineData(ParallaxObjectDirection.HORIZONTAL, -0.3f, 0f)]
    [InlineData(ParallaxObjectDirection.VERTICAL, 0f, -0.6f)]
    public void ParallaxMovesOnlyAlongItsAxes(ParallaxObjectDirection direction, float x, float y)
    {
        // The scale stays at its default 0.3, so a camera shift of (1, 2) gives -0.3 and -0.6 on
        // the axes that are enabled.
        var layer = new SceneObject("layer").AddComponent<ParallaxObject>();
        layer.direction = direction;
        _scene.Steps();
        _scene.MoveCamera(1f, 2f);
        _scene.Steps();
        Assert.Equal(x, layer.Transform.Position.X, 4);
        Assert.Equal(y, layer.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(ShakeAnimation.Direction.ALL, true, true)]
    [InlineData(ShakeAnimation.Direction.HORIZONTAL, true, false)]
    [InlineData(ShakeAnimation.Direction.VERTICAL, false, true)]
    public void AShakeDriftsOnlyTowardPlusAlongItsAxes(ShakeAnimation.Direction direction, bool xMoves, bool yMoves)
    {
        var shake = new SceneObject("shake").AddComponent<ShakeAnimation>();
        shake.Transform.Position = new Vector3(1f, 2f, 3f);
        shake.direction = direction;
        shake.speed = 4f;
        var xs = new List<float>();
        var ys = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            _scene.Steps();
            xs.Add(shake.Transform.Position.X);
            ys.Add(shake.Transform.Position.Y);
        }
        // The object started at z 3; the shake writes its position with z 0.
        Assert.Equal(0f, shake.Transform.Position.Z);
        AssertDrift(xs, 1f, xMoves, shake);
        AssertDrift(ys, 2f, yMoves, shake);
    }

    private static void AssertDrift(List<float> values, float start, bool moves, ShakeAnimation shake)
    {
        if (!moves)
        {
            Assert.All(values, v => Assert.Equal(start, v));
            return;
        }
        // With the default distances 0.25 and 1, an axis starting at 1 must stay within 1 to 2,
        // plus a rounding margin, and its peak must reach at least 1.22. The 0.03 allowance is
        // there because positions are sampled only between steps and can miss the exact peak.
        Assert.All(values, v => Assert.InRange(v, start, start + shake.maxDistance + 1e-4f));
        Assert.True(values.Max() >= start + shake.minDistance - 0.03f);
    }
}
