/*
 * Checks template paths in three ways: the StillToCome list against the engine's registrations,
 * the references met while the game's data loads, and a build of each registered path. Missing
 * references and build problems are read from captured log warnings, so the capture is created
 * before the engine and disposed after it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Core.Scripts.Components;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.templates;

/// <summary>The list of template paths against what is registered and what the shipped data names.</summary>
public sealed partial class TemplatePathsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine = GameTestEngine.Create();

    public TemplatePathsTests()
    {
        _engine.Register("MainMenu", _ =>
        {
            UiFactory.Canvas();
            // Level objects switch with the level camera's view.
            SceneCamera.CreateMain(Color.Black).SceneObject.AddComponent<CameraActorArea>();
        });
        _engine.LoadScene("MainMenu");
        ProcessState.ResetAll();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Takes the path out of a missing-reference warning. Warnings with other wording don't match
    /// and are ignored by the data test.
    /// </summary>
    [GeneratedRegex("refers to '(?<path>[^']*)', which is missing or not a ")]
    private static partial Regex MissingReference();

    [Fact]
    public void APathIsEitherRegisteredOrStillToComeOnceAndNeverBoth()
    {
        var registered = TemplatePaths.Registered(_engine.Engine).ToList();

        Assert.Empty(registered.Intersect(TemplatePaths.StillToCome));
        // Equal counts with and without Distinct mean that no path is listed twice.
        Assert.Equal(TemplatePaths.StillToCome.Count, TemplatePaths.StillToCome.Distinct().Count());
        Assert.All(TemplatePaths.StillToCome, p => Assert.Equal(ResourcePath.Normalize(p), p));
    }

    [Fact]
    public void EveryTemplateTheDataNamesIsRegistered()
    {
        Game.Initialize();
        Resources.LoadAll<DataAsset>("Data");

        var missing = _log.Warnings.Select(w => MissingReference().Match(w)).Where(m => m.Success).Select(m => m.Groups["path"].Value).ToList();

        Assert.Empty(missing);
        Assert.Same(Resources.Load<Image>(UIUtils.IconTemplate), UIUtils.iconPrefab);
    }

    public static TheoryData<string> RegisteredPaths()
    {
        // Test data is collected without an instance of this class, so it needs an engine of its
        // own. The paths are copied into the result before that engine is disposed.
        using var engine = GameTestEngine.Create();
        return [.. TemplatePaths.Registered(engine.Engine)];
    }

    [Theory]
    [MemberData(nameof(RegisteredPaths))]
    public void EveryRegisteredTemplateBuildsAndLivesInAScene(string path)
    {
        var template = Resources.Load<SceneObject>(path);
        Assert.NotNull(template);
        // A template with a RectTransform is a UI part and goes under the canvas; another kind is
        // placed at the scene's root.
        var parent = template.GetComponent<RectTransform>() is null ? null : EngineObject.FindFirst<Canvas>()!.Transform;

        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        _engine.Step(3);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Empty(_log.Warnings);
    }
}
