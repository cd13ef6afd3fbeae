/*
 * Exercises the static registry of Dialog templates and the pulsing of HelpPointer objects on a
 * headless engine. The constructor loads a scene whose builder makes one template with the code
 * "level", then steps once, so each test starts with that template registered and hidden.
 * Registrations outlive a single engine object, so Dispose resets the process-wide state before it
 * drops the engine.
 */
using Core.GUI;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.UI;

public sealed class DialogTemplateTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public DialogTemplateTests()
    {
        _engine.Register("Scene", _ => Template("level"));
        _engine.LoadScene("Scene");
        _engine.Step();
    }

    public void Dispose()
    {
        Systems.ProcessState.ResetAll();
        _engine.Dispose();
    }

    /// <summary>Built inactive, as a scene does, so the code is set before the template first wakes.</summary>
    private static Dialog Template(string code, string name = "Level Dialog")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var dialog = obj.AddComponent<Dialog>();
        dialog.code = code;
        obj.SetActive(true);
        return dialog;
    }

    [Fact]
    public void ATemplateRegistersAndHidesItselfAndLeavesWithItsScene()
    {
        var template = Dialog.Find("level")!;
        Assert.False(template.SceneObject.ActiveSelf);

        // Loading the same scene runs its builder again. A second "level" would count as a
        // duplicate, so the old template has to leave the registry with its scene for this load to
        // succeed.
        _engine.LoadScene("Scene");
        _engine.Step();

        Assert.NotSame(template, Dialog.Find("level"));
        EngineObject.DestroyImmediate(Dialog.Find("level")!.SceneObject);
        Assert.Null(Dialog.Find("level"));
        // The key itself must go, not just the dialog behind it, since Find returning null would
        // not tell the two apart.
        Assert.False(Dialog.cache.ContainsKey("level"));
    }

    [Fact]
    public void ACopyIsNeitherRegisteredNorHidden()
    {
        var first = Template("setupRover");
        // The copy carries the same code as its source, so registering it would raise the
        // duplicate error.
        var copy = EngineObject.Instantiate(first.SceneObject);
        Assert.Equal("Level Dialog(Clone)", copy.Name);
        copy.SetActive(true);
        _engine.Step();

        Assert.True(copy.ActiveSelf);
        Assert.Same(first, Dialog.Find("setupRover"));
        // Destroying the copy must not remove the entry under the code it shares with the
        // template.
        EngineObject.DestroyImmediate(copy);
        Assert.Same(first, Dialog.Find("setupRover"));
    }

    [Fact]
    public void ADuplicateCodeThrowsAndTheFirstStays()
    {
        var first = Dialog.Find("level");

        // The step sits inside the lambda so that an error raised while the frame runs is caught
        // as well as one raised while building.
        var error = Assert.Throws<AggregateException>(() =>
        {
            Template("level", "Another");
            _engine.Step();
        });
        Assert.Contains(error.InnerExceptions, e => e.Message == "Dialog with duplicates code 'level'");
        // The rejected dialog may be inactive, hence includeInactive. Its removal must leave the
        // entry of the first dialog alone, although both have the code "level".
        EngineObject.DestroyImmediate(EngineObject.FindAll<Dialog>(includeInactive: true).Single(d => d.Name == "Another").SceneObject);

        Assert.Same(first, Dialog.Find("level"));
    }

    [Fact]
    public void QueuedPointersPulseOnePerProcessInOrder()
    {
        var pointers = new[] { "unlockPlanet", "createRover", "upgradeRover" }.Select(code =>
        {
            var pointer = new SceneObject(code).AddComponent<HelpPointer>();
            pointer.code = code;
            return pointer;
        }).ToArray();
        foreach (var pointer in pointers)
        {
            HelpPointer.HighlightLater(pointer.code);
        }

        var pulsing = new List<bool[]>();
        for (var i = 0; i < 3; i++)
        {
            // One call starts one queued pointer. The steps total 0.2, 0.4 and 0.6 seconds, and
            // earlier pulses are still above rest scale when the next begins, so the rows gain one
            // true at a time.
            HelpPointer.Process();
            _engine.StepSeconds(0.2f);
            pulsing.Add([.. pointers.Select(p => p.Transform.LocalScale.X > 1.01f)]);
        }

        Assert.Equal([[true, false, false], [true, true, false], [true, true, true]], pulsing);
        // Highlight returns how many pointers it matched, and no pointer here has this code.
        Assert.Equal(0, HelpPointer.Highlight("planetBaseButton"));
    }

    [Fact]
    public void APulseRunsUnderAPauseAndARepeatRestartsItFromRest()
    {
        var pointer = new SceneObject("pointer").AddComponent<HelpPointer>();
        pointer.code = "createRover";
        // With a time scale of 0 the pulse can advance only on unscaled time.
        Time.TimeScale = 0f;

        Assert.Equal(1, HelpPointer.Highlight("createRover"));
        // One PulseDuration takes the scale from rest to its peak. The repeat below must put it
        // back to 1 at once, or the new pulse would start from the enlarged size.
        _engine.StepSeconds(HelpPointer.PulseDuration);
        Assert.Equal(HelpPointer.PulseScale, pointer.Transform.LocalScale.X, 2);
        HelpPointer.Highlight("createRover");
        Assert.Equal(1f, pointer.Transform.LocalScale.X, 3);

        _engine.StepSeconds((HelpPointer.PulseDuration * HelpPointer.PulseLoops) + 0.1f);
        Assert.Equal(1f, pointer.Transform.LocalScale.X, 3);
    }
}
