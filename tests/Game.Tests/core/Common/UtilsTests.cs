/*
 * Covers the helpers in Utils and its extension methods: timeouts, clearing children, camera view
 * tests, deep child search, easing, layer masks, dictionaries and instantiation. CameraScene
 * supplies a running engine and camera for them. Timeout tests start the routine on an Owner
 * component and step the clock, because the routine's life is tied to that component. The other
 * tests call a helper directly and check its result.
 */
using System.Numerics;
using Core.Common;
using Engine;

namespace RoverFrontier.Tests.core.Common;

public sealed class UtilsTests : IDisposable
{
    private readonly CameraScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Owner : Component
    {
    }

    private sealed class Marker : Component
    {
    }

    private static Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    [Fact]
    public void TimeoutIsHeldByAPauseAndFiresOnceResumed()
    {
        var fired = 0;
        NewOwner().StartRoutine(Utils.SetTimeout(() => fired++, 1f));
        Time.TimeScale = 0f;
        // Three seconds of frames pass, but scaled time stands still, so the 1 s timeout makes no
        // progress.
        _scene.Test.StepSeconds(3f);
        Assert.Equal(0, fired);

        Time.TimeScale = 1f;
        // Scaled time reaches 0.9 s here and 1.1 s after the next step, on either side of the 1 s
        // limit. The last wait shows that the action does not repeat.
        _scene.Test.StepSeconds(0.9f);
        Assert.Equal(0, fired);
        _scene.Test.StepSeconds(0.2f);
        Assert.Equal(1, fired);
        _scene.Test.StepSeconds(2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ZeroTimeoutWaitsForTheNextFrameAndANullActionJustEnds()
    {
        var fired = 0;
        var owner = NewOwner();
        var routine = owner.StartRoutine(Utils.SetTimeout(() => fired++, 0f));
        var silent = owner.StartRoutine(Utils.SetTimeout(null, 0f));
        // Starting the routine must not run the action on the spot, even with a timeout of 0.
        Assert.Equal(0, fired);
        _scene.Test.Step();
        Assert.Equal(1, fired);
        Assert.True(routine.IsDone);
        Assert.True(silent.IsDone);
    }

    [Fact]
    public void ADeadOwnersTimeoutNeverFires()
    {
        var fired = 0;
        var owner = NewOwner();
        owner.StartRoutine(Utils.SetTimeout(() => fired++, 0.5f));
        EngineObject.Destroy(owner.SceneObject);
        _scene.Test.StepSeconds(2f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void ATimeoutStopsWhenItsComponentIsDisabledAndOtherComponentsKeepTheirs()
    {
        var fired = new List<string>();
        var owner = NewOwner();
        var sibling = owner.SceneObject.AddComponent<Marker>();
        owner.StartRoutine(Utils.SetTimeout(() => fired.Add("owner"), 0.5f));
        sibling.StartRoutine(Utils.SetTimeout(() => fired.Add("sibling"), 0.5f));

        owner.Enabled = false;
        _scene.Test.StepSeconds(0.1f);
        // Enabling the component again does not bring its routine back: the timeout was stopped,
        // not suspended.
        owner.Enabled = true;
        _scene.Test.StepSeconds(2f);

        Assert.Equal(["sibling"], fired);
    }

    [Fact]
    public void ClearWithATypeKeepsTheOtherChildrenInTheirPlaces()
    {
        var parent = new SceneObject("parent").Transform;
        var names = new[] { "a", "b", "c", "d" };
        foreach (var name in names)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent);
            // The matching children are second and last, so removal has to cope with indexes that
            // shift while it goes through the list.
            if (name is "b" or "d")
            {
                child.AddComponent<Marker>();
            }
        }
        var grandchild = new SceneObject("b-child");
        // Child 1 is "b", which carries a Marker; the grandchild has none and must still go with
        // its parent.
        grandchild.Transform.SetParent(parent.GetChild(1));

        Utils.Clear(parent, typeof(Marker));
        Assert.Equal(["a", "c"], parent.Children.Select(c => c.Name));
        Assert.True(grandchild.IsDestroyed);

        Utils.Clear(parent);
        Assert.Equal(0, parent.ChildCount);
    }

    // The view spans x ±2.8125 and y ±5 around the camera at the origin.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(2.8f, 4.99f, 0f, 0f, true)]
    [InlineData(2.8125f, 0f, 0f, 0f, false)]
    [InlineData(-2.8125f, 0f, 0f, 0f, false)]
    [InlineData(0f, 5f, 0f, 0f, false)]
    [InlineData(0f, -5f, 0f, 0f, false)]
    [InlineData(3.3f, 0f, 0.1f, 0f, true)]
    [InlineData(0f, 5.9f, 0f, 0.1f, true)]
    [InlineData(2.5f, 0f, -0.1f, 0f, false)]
    public void InCameraViewIsStrictAndWidenedByTheBias(float x, float y, float biasX, float biasY, bool expected) =>
        Assert.Equal(expected, Utils.InCameraView(_scene.MainCamera, new Vector2(x, y), new Vector2(biasX, biasY)));

    [Fact]
    public void FindDeepChildGoesBreadthFirstFromItself()
    {
        var root = new SceneObject("root").Transform;
        var a = Child(root, "a");
        // This target is four levels down in the first branch, while the one under "b" is two
        // levels down. A depth-first search would return this one from the root.
        var deep = Child(Child(Child(a, "a1"), "a2"), "target");
        var b = Child(root, "b");
        var shallow = Child(b, "target");

        Assert.Same(shallow, root.FindDeepChild("target"));
        Assert.Same(root, root.FindDeepChild("root"));
        Assert.Same(deep, a.FindDeepChild("target"));
        // Names are matched with case, so "Target" finds nothing.
        Assert.Null(root.FindDeepChild("Target"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void SmoothStepEasesEachComponent(float time, float expectedK)
    {
        var from = new Vector2(1f, 10f);
        var to = new Vector2(3f, 2f);
        var result = Utils.SmoothStep(from, to, time);
        // The factor is 3t² − 2t³ with t held to 0..1. For t = 0.25 it is 0.1875 − 0.03125 =
        // 0.15625, giving X = 1.3125 and Y = 8.75.
        Assert.Equal(1f + (2f * expectedK), result.X, 5);
        Assert.Equal(10f - (8f * expectedK), result.Y, 5);
        // The overload with a number eases from a vector to that multiple of it, and the reverse
        // form eases from the multiple back to the vector.
        Assert.Equal(Utils.SmoothStep(from, from * 2f, time), Utils.SmoothStep(from, 2f, time));
        Assert.Equal(Utils.SmoothStep(from * 2f, from, time), Utils.SmoothStepReverse(from, 2f, time));
    }

    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    public void LayerMaskContainsTakesTheLayerModulo32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.Contains(layer));

    [Fact]
    public void GetOrCreateAddsOnceAndReturnsTheStoredValue()
    {
        var lists = new Dictionary<string, List<int>>();
        lists.GetOrCreate("mars").Add(1);
        // The second call must return the stored list; a new one would lose the 1.
        lists.GetOrCreate("mars").Add(2);
        Assert.Equal([1, 2], lists["mars"]);
        Assert.Single(lists);
    }

    [Fact]
    public void InstantiatePlacesTheCopyAtTheWorldOriginUnderTheParent()
    {
        var parent = new SceneObject("parent").Transform;
        // The parent is moved and turned so that the world origin differs from its local origin. A
        // copy that kept the original's pose or took on the parent's would fail the checks below.
        parent.Position = new Vector3(4f, 5f, 0f);
        parent.EulerZ = 30f;
        var original = new SceneObject("rock");
        original.Transform.Position = new Vector3(1f, 1f, 0f);
        original.Transform.EulerZ = 45f;

        var copy = Utils.Instantiate(original, parent);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(0f, copy.Transform.Position.Length(), 4);
        Assert.Equal(0f, copy.Transform.EulerZ, 3);
    }

    /// <summary>
    /// Returns the new child so that calls can be nested to build a deep branch in one line.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent);
        return child;
    }
}
