/*
 * Checks how templates built in code and registered under a resource path behave when they are
 * loaded through Resources and copied with EngineObject.Instantiate. The constructor starts an
 * engine over the test's own asset folder and registers BuildDialog there. That builder leaves two
 * traces for the tests to read: _builds counts its runs, and _calls is the list handed to the
 * recorders on the objects it makes. Tests of other paths register further builders or write files
 * beside the template.
 */
using System.Numerics;
using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;
    private readonly List<string> _calls = [];
    private int _builds;

    public TemplateTests()
    {
        _engine = new TestEngine(_assets.Root);
        Templates.Register("GUI/Dialog", BuildDialog);
    }

    public void Dispose()
    {
        // The engine goes first, while the log capture and the asset folder it was started with
        // still exist.
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Gives the root a Recorder and a Marker, and its child a Recorder of its own. Both recorders
    /// share _calls, so a callback that reached the template itself rather than a copy would show
    /// up there.
    /// </summary>
    private SceneObject BuildDialog()
    {
        _builds++;
        var root = MakeRecorder("Dialog", _calls).SceneObject;
        root.AddComponent<Marker>().label = "dialog";
        MakeRecorder("Title", _calls, root.Transform);
        return root;
    }

    [Fact]
    public void ATemplateIsBuiltOnceOnFirstLoadOutsideEveryScene()
    {
        Assert.Equal(0, _builds);

        var template = Resources.Load<SceneObject>("GUI/Dialog")!;
        Assert.Same(template, Resources.Load<SceneObject>("GUI/Dialog"));
        Assert.Same(template, Resources.LoadAll<SceneObject>("GUI").Single());
        _engine.Step(3);

        // Two loads by path, one by folder and three frames still add up to one run of the
        // builder.
        Assert.Equal(1, _builds);
        Assert.Equal("Dialog", template.Name);
        // The template lives in a scene other than the active one. That keeps it out of the root
        // objects, out of searches that include inactive objects, and away from Awake and
        // OnEnable.
        Assert.NotSame(_engine.Engine.Scenes.Active, template.Scene);
        Assert.Empty(_engine.Engine.Scenes.Active.RootObjects);
        Assert.Null(EngineObject.FindFirst<Marker>(includeInactive: true));
        Assert.Empty(_calls);
    }

    [Fact]
    public void ATemplatePathLoadsAsAComponentOnItsRoot()
    {
        var marker = Resources.Load<Marker>("GUI/Dialog")!;

        Assert.Same(Resources.Load<SceneObject>("GUI/Dialog"), marker.SceneObject);
        Assert.Same(marker.SceneObject.GetComponent<Recorder>(), Resources.Load<Recorder>("GUI/Dialog"));
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void InstantiatingATemplatePlacesAWakingCopyInTheActiveScene()
    {
        var holder = new SceneObject("Holder");
        var template = Resources.Load<SceneObject>("GUI/Dialog")!;

        var copy = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Transform.FromZDegrees(90), holder.Transform);

        // Only the copied root gets the "(Clone)" suffix; its child keeps the plain name.
        Assert.Equal("Dialog(Clone)", copy.Name);
        Assert.Equal("Title", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Same(_engine.Engine.Scenes.Active, copy.Scene);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerZ, 3);
        // The recorders' log lists are settings, so each copy writes into a list of its own.
        Assert.Equal(["Dialog(Clone):Awake", "Dialog(Clone):OnEnable"], copy.GetComponent<Recorder>()!.Log);
        Assert.Equal(["Title:Awake", "Title:OnEnable"], copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!.Log);
        Assert.Empty(_calls);
        // The template carries a Marker too, but the search must find the one in the active scene.
        Assert.Same(copy.GetComponent<Marker>(), EngineObject.FindFirst<Marker>());
        Assert.Equal("dialog", copy.GetComponent<Marker>()!.label);
    }

    [Fact]
    public void ATemplateRegisteredAfterAFailedLoadStillLoads()
    {
        // This null must not be remembered for the path, or the registration below would stay
        // hidden.
        Assert.Null(Resources.Load<SceneObject>("GUI/Late"));

        Templates.Register("GUI/Late", () => new SceneObject("Late"));

        Assert.Equal("Late", Resources.Load<SceneObject>("GUI/Late")!.Name);
    }

    [Fact]
    public void TemplatesRegisteredTwiceOrAtBadPathsAreProgrammingErrors()
    {
        // The constructor has already taken this path; the next one is refused for climbing out
        // with "..".
        Assert.Throws<ArgumentException>(() => Templates.Register("GUI/Dialog", BuildDialog));
        Assert.Throws<ArgumentException>(() => Templates.Register("../Dialog", BuildDialog));
    }

    [Fact]
    public void PathsWithoutATemplateOfTheAskedTypeFallThroughToFiles()
    {
        _assets.Write("GUI/Dialog.txt", "a text beside the template");
        _assets.Write("GUI/Help.json", "{}");

        Assert.Equal("a text beside the template", Resources.Load<TextAsset>("GUI/Dialog")!.Text);
        Assert.NotNull(Resources.Load<TextAsset>("GUI/Help"));
        Assert.Null(Resources.Load<SceneObject>("GUI/Help"));
        _log.AssertWarned("GUI/Help", "SceneObject");
        // The root carries no Unused and no file can supply one. The build count is one even
        // though no load in this test returned the template.
        Assert.Null(Resources.Load<TemplateTests.Unused>("GUI/Dialog"));
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void ABuilderThatFailsOrAsksForItselfIsReportedAndGivesNull()
    {
        Templates.Register("GUI/Broken", () => throw new InvalidOperationException("designer slip"));
        // The inner load asks for the path being built and gets null, so the fallback object is
        // made and the outer load succeeds, with an error naming the path.
        Templates.Register("GUI/Loop", () => Resources.Load<SceneObject>("GUI/Loop") ?? new SceneObject("Loop"));

        Assert.Null(Resources.Load<SceneObject>("GUI/Broken"));
        Assert.Equal("Loop", Resources.Load<SceneObject>("GUI/Loop")!.Name);

        // Select is lazy, so ToList copies the messages before ClearErrors empties their source.
        var errors = _engine.Engine.Errors.Select(e => e.Message).ToList();
        _engine.Engine.ClearErrors();
        Assert.Contains("designer slip", errors);
        Assert.Contains(errors, m => m.Contains("GUI/Loop", StringComparison.Ordinal));
    }

    /// <summary>A component no template carries.</summary>
    public sealed class Unused : Component
    {
    }
}
