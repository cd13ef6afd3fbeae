/*
 * Pins down what EngineObject.Instantiate copies, shares, redirects or resets, and when the
 * components of a copy wake. Tests build a small tree, in several cases through Rig, instantiate
 * it and compare the copy with the original by identity as well as by value. Sensor and Wiring
 * carry the kinds of member that cloning treats differently. Observer, Finder and Outfitter act in
 * Awake, which reveals how complete the copy was at that moment. The template tests register a
 * builder, load its result through Resources and copy that.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Objects;

public sealed class CloningTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Has a member for each copying rule. The public field and the [Setting] members go over to a
    /// copy; the readonly list, the [NonSerialized] field and the plain private counter start
    /// afresh.
    /// </summary>
    public sealed class Sensor : Component
    {
        public int range = 5;
        public readonly List<int> made = [];
        [NonSerialized] public int cache;
        [Setting] private float _gain = 1f;
        private int _hits;

        [Setting] public string Mode { get; set; } = "idle";

        public float Gain => _gain;

        public int Hits => _hits;

        public void Tune(float gain) => _gain = gain;

        public void Hit() => _hits++;
    }

    /// <summary>
    /// [Serializable] makes this plain object a record that is copied together with its owner: its
    /// list is duplicated, and its sensor is redirected to the copied one.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float value;
        public List<string> tags = [];
        public Sensor? sensor;
    }

    /// <summary>
    /// Lacks [Serializable], so the copy and the original refer to the same instance.
    /// </summary>
    public sealed class SharedData
    {
        public int value;
    }

    public sealed class Wiring : Component
    {
        public Sensor? sibling;
        public Sensor? childSensor;
        public Transform? childTransform;
        public SceneObject? self;
        public SceneObject? outside;
        public Sensor? outsideSensor;
        public TextAsset? asset;
        public Tuning? tuning;
        /// <summary>
        /// Rig sets this to the same object as tuning, to check that a record reached twice is
        /// copied once.
        /// </summary>
        public Tuning? sameTuning;
        public SharedData? shared;
        public List<int> numbers = [];
        public int[] array = [];
        public List<Sensor> sensors = [];
        public Action? onHit;
        public List<Action> listeners = [];
    }

    /// <summary>Notes in Awake what its sibling and its child were set to.</summary>
    public sealed class Observer : Component
    {
        public string Seen { get; private set; } = "";

        public bool Woke { get; private set; }

        protected internal override void Awake()
        {
            Woke = true;
            var child = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Sensor>() : null;
            // A missing sensor or child leaves its half empty: a range of 3 and no child give
            // "3/".
            Seen = $"{GetComponent<Sensor>()?.range}/{child?.Mode}";
        }
    }

    public sealed class Clicker : Component
    {
        public Action? OnClick;
    }

    public sealed class Panel : Component
    {
        public bool Closed { get; private set; }

        public void Close() => Closed = true;
    }

    /// <summary>Caches the first active sensor below it in Awake, as a parent script does.</summary>
    public sealed class Finder : Component
    {
        public Sensor? Found { get; private set; }

        protected internal override void Awake() => Found = GetComponentInChildren<Sensor>();
    }

    /// <summary>Fits its inactive first child with a recorder while it wakes.</summary>
    public sealed class Outfitter : Component
    {
        protected internal override void Awake() => Transform.GetChild(0).SceneObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// The root is switched off before T is added, so T's Awake waits until the caller has finished
    /// the tree and activates it. The child is switched off in its own right and therefore stays
    /// inactive when the root comes on.
    /// </summary>
    private static SceneObject WithHiddenChild<T>() where T : Component, new()
    {
        var root = new SceneObject("Root");
        root.SetActive(false);
        root.AddComponent<T>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds "Rover" with a child "Probe" and a separate "Outside", each with a Sensor. Values are
    /// moved away from their defaults, so a setting that is not copied, or state that is, shows up
    /// in the assertions.
    /// </summary>
    private static (SceneObject Root, Wiring Wiring, Sensor Sibling, Sensor Child, SceneObject Outside) Rig()
    {
        var outside = new SceneObject("Outside");
        var outsideSensor = outside.AddComponent<Sensor>();
        var root = new SceneObject("Rover");
        var wiring = root.AddComponent<Wiring>();
        var sibling = root.AddComponent<Sensor>();
        var childObject = new SceneObject("Probe");
        childObject.Transform.SetParent(root.Transform, false);
        var child = childObject.AddComponent<Sensor>();
        var tuning = new Tuning { value = 2, tags = ["hot"], sensor = child };

        sibling.range = 9;
        sibling.Tune(3f);
        sibling.Mode = "scan";
        sibling.made.Add(1);
        sibling.cache = 4;
        sibling.Hit();
        wiring.sibling = sibling;
        wiring.childSensor = child;
        wiring.childTransform = childObject.Transform;
        wiring.self = root;
        wiring.outside = outside;
        wiring.outsideSensor = outsideSensor;
        wiring.asset = new TextAsset("shared");
        wiring.tuning = tuning;
        wiring.sameTuning = tuning;
        wiring.shared = new SharedData { value = 1 };
        wiring.numbers = [1, 2];
        wiring.array = [3, 4];
        wiring.sensors = [sibling, child, outsideSensor];
        wiring.onHit = child.Hit;
        wiring.listeners = [sibling.Hit, outsideSensor.Hit];
        return (root, wiring, sibling, child, outside);
    }

    [Fact]
    public void SettingsAreCopiedAndRuntimeStateStartsFresh()
    {
        var (root, _, _, _, _) = Rig();

        var copy = EngineObject.Instantiate(root).GetComponent<Sensor>()!;

        // The defaults are 5, 1 and "idle", so these values can only have come from the original.
        Assert.Equal((9, 3f, "scan"), (copy.range, copy.Gain, copy.Mode));
        // Rig left the original with one hit, a cache of 4 and one item in made; none of it may
        // carry over.
        Assert.Equal((0, 0), (copy.Hits, copy.cache));
        Assert.Empty(copy.made);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointAtTheCopiesAndOutsideOnesAreShared()
    {
        var (root, wiring, _, _, outside) = Rig();

        var copyRoot = EngineObject.Instantiate(root);
        var copy = copyRoot.GetComponent<Wiring>()!;
        var copyChild = copyRoot.Transform.GetChild(0);

        Assert.Same(copyRoot.GetComponent<Sensor>(), copy.sibling);
        Assert.Same(copyChild.SceneObject.GetComponent<Sensor>(), copy.childSensor);
        Assert.Same(copyChild, copy.childTransform);
        Assert.Same(copyRoot, copy.self);
        Assert.Same(outside, copy.outside);
        Assert.Same(wiring.outsideSensor, copy.outsideSensor);
        Assert.Same(wiring.asset, copy.asset);
        // A list is redirected entry by entry: the first two become the copy's own sensors, and
        // the third remains the outside one.
        Assert.Equal([copy.sibling!, copy.childSensor!, wiring.outsideSensor!], copy.sensors);
    }

    [Fact]
    public void RecordsAndCollectionsAreCopiedAndOtherObjectsShared()
    {
        var (root, wiring, _, _, _) = Rig();

        var copy = EngineObject.Instantiate(root).GetComponent<Wiring>()!;
        // Each change would show in the original if the list, the array or the record's tags were
        // shared.
        copy.numbers.Add(99);
        copy.array[0] = 99;
        copy.tuning!.tags.Add("cold");

        Assert.Equal([1, 2], wiring.numbers);
        Assert.Equal([3, 4], wiring.array);
        Assert.NotSame(wiring.sensors, copy.sensors);
        Assert.NotSame(wiring.tuning, copy.tuning);
        Assert.Equal(2f, copy.tuning.value);
        Assert.Equal(["hot"], wiring.tuning!.tags);
        // Identity matters here: two equal but separate copies would break the link the original
        // has between its two fields.
        Assert.Same(copy.tuning, copy.sameTuning);
        Assert.Same(copy.childSensor, copy.tuning.sensor);
        Assert.Same(wiring.shared, copy.shared);
    }

    [Fact]
    public void DelegatesBoundToCopiedComponentsAreRebound()
    {
        var (root, wiring, sibling, child, _) = Rig();

        var copy = EngineObject.Instantiate(root).GetComponent<Wiring>()!;
        copy.onHit!();
        foreach (var listener in copy.listeners)
        {
            listener();
        }

        Assert.Equal(1, copy.childSensor!.Hits);
        Assert.Equal(1, copy.sibling!.Hits);
        Assert.Equal(1, wiring.outsideSensor!.Hits);
        // The sibling's single hit was made in Rig before copying. The child has none, because the
        // copied onHit calls the copy's child.
        Assert.Equal((0, 1), (child.Hits, sibling.Hits));
    }

    [Fact]
    public void LambdasInATemplateActOnTheCopyAndKeepTheBuildersOwnState()
    {
        var clicks = 0;
        // The builder's lambdas capture the template's own objects. A copy's lambdas must act on
        // the matching copied objects, while the captured counter, which is no part of the tree,
        // stays shared.
        Templates.Register("Test/Dialog", () =>
        {
            var root = new SceneObject("Dialog");
            var panel = root.AddComponent<Panel>();
            foreach (var name in new[] { "Ok", "Cancel" })
            {
                var button = new SceneObject(name);
                button.Transform.SetParent(root.Transform, false);
                var sensor = button.AddComponent<Sensor>();
                // Captures the loop's sensor, the builder's panel and the test's counter: three closures deep.
                button.AddComponent<Clicker>().OnClick = () =>
                {
                    sensor.Hit();
                    panel.Close();
                    clicks++;
                };
                button.AddComponent<Engine.UI.Button>().OnClick.AddListener(() => panel.Close());
            }
            return root;
        });
        var template = Resources.Load<SceneObject>("Test/Dialog")!;
        var copy = EngineObject.Instantiate(template);
        var okCopy = copy.Transform.Find("Ok")!.SceneObject;
        var cancelCopy = copy.Transform.Find("Cancel")!.SceneObject;

        okCopy.GetComponent<Clicker>()!.OnClick!();

        Assert.True(copy.GetComponent<Panel>()!.Closed);
        // Each pass of the loop captures its own sensor, so clicking "Ok" counts one hit there and
        // none on "Cancel".
        Assert.Equal((1, 0), (okCopy.GetComponent<Sensor>()!.Hits, cancelCopy.GetComponent<Sensor>()!.Hits));
        Assert.Equal(1, clicks);
        Assert.False(template.GetComponent<Panel>()!.Closed);
        Assert.Equal(0, template.Transform.Find("Ok")!.SceneObject.GetComponent<Sensor>()!.Hits);

        var second = EngineObject.Instantiate(template);
        // Covers a listener held inside the UI button's event, not just a delegate in a
        // component's own field. Both buttons close the panel, so it does not matter which is
        // found.
        second.GetComponentInChildren<Engine.UI.Button>()!.Press();
        Assert.True(second.GetComponent<Panel>()!.Closed);
        Assert.False(template.GetComponent<Panel>()!.Closed);
    }

    [Fact]
    public void CopiesAreNamedWithTheSuffixAtTheirRootOnly()
    {
        var (root, _, _, _, _) = Rig();

        var copy = EngineObject.Instantiate(root);
        // Copying a copy adds the suffix again instead of replacing it.
        var copyOfCopy = EngineObject.Instantiate(copy);

        Assert.Equal(("Rover(Clone)", "Probe"), (copy.Name, copy.Transform.GetChild(0).SceneObject.Name));
        Assert.Equal("Rover(Clone)(Clone)", copyOfCopy.Name);
        Assert.Equal("Rover", root.Name);
    }

    [Fact]
    public void CopiesWakeOnlyOnceTheyAreComplete()
    {
        var root = new SceneObject("Rig");
        // Kept inactive while it is built, so that the original's Awake also sees a finished tree.
        root.SetActive(false);
        var observer = root.AddComponent<Observer>();
        root.AddComponent<Sensor>().range = 12;
        var child = new SceneObject("Probe");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Sensor>().Mode = "deep";
        root.SetActive(true);
        Assert.Equal("12/deep", observer.Seen);

        // The root is active, so the copy wakes within Instantiate. Observer was added before
        // Sensor, and it reads "12/deep" only if sibling and child settings are in place before
        // any Awake runs.
        var copy = EngineObject.Instantiate(root).GetComponent<Observer>()!;

        Assert.Equal("12/deep", copy.Seen);
    }

    [Fact]
    public void ACopysAwakeSeesItsInactiveChildrenAsInactive()
    {
        var root = WithHiddenChild<Finder>();
        root.Transform.GetChild(0).SceneObject.AddComponent<Sensor>();
        root.SetActive(true);

        var copy = EngineObject.Instantiate(root);

        // GetComponentInChildren passes over inactive objects. A sensor found in the copy would
        // mean that its hidden child counted as active while the copy was waking.
        Assert.Null(root.GetComponent<Finder>()!.Found);
        Assert.Null(copy.GetComponent<Finder>()!.Found);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AComponentAddedToAnInactiveChildFromACopysAwakeWaitsForTheChild()
    {
        var root = WithHiddenChild<Outfitter>();
        root.SetActive(true);
        var log = new List<string>();
        // Set after the original has woken, so the log covers what happens from the copy onwards.
        Recorder.Sink = log;

        var copy = EngineObject.Instantiate(root);
        // The copy's Outfitter has already added a Recorder, but to an inactive object, so its
        // Awake must wait.
        Assert.Empty(log);

        copy.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(["Hidden:Awake", "Hidden:OnEnable"], log);
    }

    [Fact]
    public void AnInactiveTemplateGivesInactiveCopiesThatWakeWhenActivated()
    {
        // Observer is added while the geyser is still active, yet the last assertion finds it has
        // not woken: components made in a template's builder do not wake there.
        Templates.Register("Hazards/Geyser", () =>
        {
            var geyser = new SceneObject("Geyser");
            geyser.AddComponent<Observer>();
            geyser.AddComponent<Sensor>().range = 3;
            geyser.SetActive(false);
            return geyser;
        });
        var template = Resources.Load<SceneObject>("Hazards/Geyser")!;

        var copy = EngineObject.Instantiate(template);
        var observer = copy.GetComponent<Observer>()!;
        // Two frames pass to show that stepping the engine does not wake an inactive copy.
        _engine.Step(2);

        Assert.False(copy.ActiveSelf);
        Assert.False(observer.Woke);
        copy.SetActive(true);
        Assert.True(observer.Woke);
        Assert.Equal("3/", observer.Seen);
        Assert.False(template.GetComponent<Observer>()!.Woke);
    }

    [Fact]
    public void ACopyOfAComponentIsThatComponentOnTheCopiedObject()
    {
        var root = new SceneObject("Twin");
        root.AddComponent<Sensor>().range = 1;
        var second = root.AddComponent<Sensor>();
        second.range = 2;

        // Copying a component copies its whole object and returns the component at the same
        // position. With two Sensors, that is index 1 with range 2, not the first one found.
        var copy = EngineObject.Instantiate(second);

        Assert.Equal(2, copy.range);
        Assert.NotSame(root, copy.SceneObject);
        Assert.Same(copy.SceneObject.GetComponents<Sensor>()[1], copy);
    }

    [Fact]
    public void ACopyWithoutAParentKeepsTheOriginalsPlaceInTheWorld()
    {
        var parent = new SceneObject("Base");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Transform.FromZDegrees(90);
        var child = new SceneObject("Antenna");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        var loose = EngineObject.Instantiate(child);
        var attached = EngineObject.Instantiate(child, parent.Transform);

        Assert.Null(loose.Transform.Parent);
        // The parent sits at (10, 0, 0) and is turned 90 degrees, which swings the child's local
        // (1, 0, 0) to (0, 1, 0), so its world place is (10, 1, 0). The attached copy keeps the
        // local values instead.
        Assert.Equal(10f, loose.Transform.Position.X, 4);
        Assert.Equal(1f, loose.Transform.Position.Y, 4);
        Assert.Equal(90f, loose.Transform.EulerZ, 3);
        Assert.Equal(new Vector3(1, 0, 0), attached.Transform.LocalPosition);
    }
}
