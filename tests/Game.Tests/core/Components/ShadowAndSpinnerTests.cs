/*
 * Checks components that place or turn an object every frame: TopDownShadow, RotateAroundPoint and
 * LookAtCursor. A shadow is a child object made by the component once a frame has run, so the
 * tests step the scene before reading Shadow or ShadowSpriteRenderer. Most expected positions are
 * worked out from the owner or pivot in world space and compared after a known stretch of
 * simulated time.
 */
using System.Numerics;
using Components;
using Core.Components;
using Engine;

namespace RoverFrontier.Tests.core.Components;

public sealed class ShadowAndSpinnerTests : IDisposable
{
    private readonly CameraScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static TopDownShadow NewShadowed()
    {
        // The sorting layer, the order and the z of 5 are set to values unlike plain defaults, so
        // that a shadow which ignores its owner is noticed.
        var owner = new SceneObject("rover");
        owner.Transform.Position = new Vector3(2f, 3f, 5f);
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Overground";
        renderer.SortingOrder = 7;
        var shadow = owner.AddComponent<TopDownShadow>();
        shadow.shadowColor = new Color(0f, 0f, 0f, 0.4f);
        return shadow;
    }

    [Fact]
    public void TheShadowIsAChildDrawnJustBelowTheOwnerAtTheOffset()
    {
        var shadow = NewShadowed();
        _scene.Test.Step();
        var child = shadow.Shadow!;
        Assert.Equal(TopDownShadow.ShadowName, child.Name);
        Assert.Same(shadow.Transform, child.Parent);
        // The default offset is (1, 1): the owner at (2, 3) puts the shadow at (3, 4), with z 0
        // whatever the owner's z. Its order is 7 - 1 = 6 in the same layer.
        Assert.Equal(new Vector3(3f, 4f, 0f), child.Position);
        var renderer = shadow.ShadowSpriteRenderer!;
        Assert.Equal("Overground", renderer.SortingLayerName);
        Assert.Equal(6, renderer.SortingOrder);
        Assert.Equal(0.4f, renderer.Color.A);

        shadow.Transform.Position = new Vector3(-1f, 0f, 5f);
        // The offset holds in world space: with the owner turned by 90° at (-1, 0) the shadow is
        // still at (0, 1), not turned along with it. The distance is compared with a tolerance
        // because the rotation brings rounding.
        shadow.Transform.EulerZ = 90f;
        _scene.Test.Step();
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 1f, 0f), child.Position), 4);
    }

    [Fact]
    public void ALockedShadowStaysAndTweensMoveFadeAndScaleIt()
    {
        var shadow = NewShadowed();
        _scene.Test.Step();
        var child = shadow.Shadow!;
        // From here the component stops placing the shadow, so as a child it moves with the owner
        // and keeps its local position. Otherwise the per-frame placement would overwrite the
        // OffsetTo tween.
        shadow.SetRotateUpdate(false);
        shadow.Transform.Position = new Vector3(10f, 10f, 5f);
        var local = child.LocalPosition;
        shadow.OffsetTo(new Vector2(0f, -0.3f), 0.5f);
        shadow.ScaleTo(0.9f, 0.5f);
        shadow.FadeTo(0.1f, 0.5f);
        // 0.6 s lets the 0.5 s tweens finish, so the end values can be compared.
        _scene.Test.StepSeconds(0.6f);
        Assert.Equal(local.Y - 0.3f, child.LocalPosition.Y, 4);
        Assert.Equal(local.X, child.LocalPosition.X, 4);
        Assert.Equal(new Vector3(0.9f), child.LocalScale);
        Assert.Equal(0.1f, shadow.ShadowSpriteRenderer!.Color.A, 4);

        // FadeIn returns to the alpha of shadowColor, 0.4. Unlocking puts the shadow back at the
        // owner plus (1, 1), which drops the tweened -0.3.
        shadow.FadeIn(0.5f);
        shadow.SetRotateUpdate(true);
        _scene.Test.StepSeconds(0.6f);
        Assert.Equal(0.4f, shadow.ShadowSpriteRenderer.Color.A, 4);
        Assert.Equal(new Vector3(11f, 11f, 0f), child.Position);
    }

    [Fact]
    public void RotateAroundPointCirclesThePivot()
    {
        var pivot = new SceneObject("pivot").Transform;
        pivot.Position = new Vector3(1f, 1f, 0f);
        var spinner = new SceneObject("spinner").AddComponent<RotateAroundPoint>();
        spinner.Transform.Position = new Vector3(2f, 1f, 0f);
        spinner.pivot = pivot;
        spinner.speed = 90f;
        // 60 frames make one second, so 90° a second carries (2, 1) a quarter turn around (1, 1)
        // to (1, 2). The spinner itself turns by the same 90°.
        _scene.Test.Step(60);
        Assert.Equal(0f, Vector3.Distance(new Vector3(1f, 2f, 0f), spinner.Transform.Position), 3);
        Assert.Equal(90f, spinner.Transform.EulerZ, 1);
    }

    [Fact]
    public void LookAtCursorTurnsTowardThePointer()
    {
        var turret = new SceneObject("turret").AddComponent<LookAtCursor>();
        turret.addAngle = -90f;
        // The pointer straight above the view's centre, so the aim is 90° and the sprite faces up (0°).
        _scene.Test.Input.MoveTo(new Vector2(270f, 100f));
        // Starting away from the expected 0° makes the test fail if nothing turns; three seconds
        // give the turn time to finish.
        turret.Transform.EulerZ = 60f;
        _scene.Test.StepSeconds(3f);
        Assert.Equal(0f, turret.Transform.EulerZ, 1);
    }
}
