/*
 * Checks how a Transform combines its own placement with its parent's, converts between angle and
 * quaternion, orders and finds children, and is replaced by a RectTransform. Tests build small
 * hierarchies with Make, set local or world values, and read the other kind back, comparing
 * vectors through AssertNear because rotation leaves small float errors. Each test runs with its
 * own TestEngine, created before the test body and disposed after it.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static Transform Make(string name, Transform? parent = null)
    {
        var t = new SceneObject(name).Transform;
        // With false the local values stay as they are, so a new child sits exactly on its parent.
        // A null parent leaves the object at the root.
        t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void WorldPlacementComposesParentRotationScaleAndPosition()
    {
        var parent = Make("p");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerZ = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Make("c", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0) doubles to (2, 0), turns by 90° to (0, 2), then shifts by 10 to (10, 2).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerZ, 3);

        // Moved after the child's position has been read, so a stale cached world value would
        // show.
        parent.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 2, 0), child.Position);
    }

    [Fact]
    public void SettingWorldValuesOnAChildKeepsThemWhateverTheParent()
    {
        var parent = Make("p");
        parent.Position = new Vector3(3, 4, 0);
        parent.EulerZ = 45f;
        var child = Make("c", parent);
        child.Position = new Vector3(-1, 7, 0);
        // The setter has to undo the parent's turn: under 45°, a world angle of -30° needs a local
        // one of -75°.
        child.EulerZ = -30f;
        AssertNear(new Vector3(-1, 7, 0), child.Position);
        Assert.Equal(-30f, child.EulerZ, 3);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        var a = Make("a");
        a.Position = new Vector3(5, 5, 0);
        var b = Make("b");
        b.Position = new Vector3(1, 2, 0);
        b.SetParent(a, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 0), b.Position);
        // World (1, 2) minus the parent's (5, 5) gives (-4, -3).
        AssertNear(new Vector3(-4, -3, 0), b.LocalPosition);
        // a is now the parent of b, so putting a under b would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Angles read back between -180° and 180°: 270 - 360 and -450 + 360 both give -90, while 180
    /// keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, -90f)]
    [InlineData(-450f, -90f)]
    public void EulerZRoundTripsThroughTheQuaternion(float set, float expected)
    {
        var t = Make("t");
        t.EulerZ = set;
        Assert.Equal(expected, t.EulerZ, 3);
        Assert.Equal(1f, t.Rotation.Length(), 4);
    }

    [Fact]
    public void UpFollowsRotationCounterClockwise()
    {
        var t = Make("t");
        t.EulerZ = 90f;
        AssertNear(new Vector3(-1, 0, 0), t.Up);
    }

    [Fact]
    public void SiblingOrderAndFindByPath()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        Make("deep", b);
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(b.GetChild(0), root.Find("b/deep"));
        // "deep" exists under b, so the path must be followed step by step rather than matched by
        // the last name.
        Assert.Null(root.Find("a/deep"));
    }

    [Fact]
    public void ARectSwappedInOnALiveObjectIsLiveAndTheLiveCountBalances()
    {
        var registry = _engine.Engine.Components;
        var before = registry.LiveCount;
        var panel = new SceneObject("Panel");
        Assert.Equal(before + 1, registry.LiveCount);
        var label = Make("Label", panel.Transform);
        // Taken before the swap, since panel.Transform is about to be replaced.
        var plain = panel.Transform;

        var rect = panel.AddComponent<Engine.UI.RectTransform>();

        Assert.True(rect.IsActiveAndEnabled);
        Assert.False(plain.IsActiveAndEnabled);
        Assert.Same(rect, label.Parent);
        // Counts the panel's rect and the label's transform; the replaced transform must have left
        // the count.
        Assert.Equal(before + 2, registry.LiveCount);
        EngineObject.DestroyImmediate(panel);
        // Destroying the panel takes the label with it, so the count returns to the starting
        // value.
        Assert.Equal(before, registry.LiveCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
