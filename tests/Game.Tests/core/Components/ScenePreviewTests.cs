/*
 * Exercises the preview camera in a headless scene: which preview is current, where Show puts its
 * camera, what is logged when there is none, and when it draws. Each test builds its previews
 * through NewPreview, which steps the engine once so they are set up before use. Errors are read
 * back from the log capture opened with the scene.
 */
using System.Numerics;
using Core.Components;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Components;

public sealed class ScenePreviewTests : IDisposable
{
    private readonly CameraScene _scene = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Without an output texture the preview ends up with no camera, which the logging test relies
    /// on. The fields are set before the step so that the preview has them when it runs.
    /// </summary>
    private ScenePreview NewPreview(bool withTexture)
    {
        var preview = new SceneObject("preview").AddComponent<ScenePreview>();
        if (withTexture)
        {
            preview.outputPreviewTexture = new RenderTexture(64, 64);
        }
        preview.previewMask = 1 << 3;
        preview.backgroundCameraColor = Color.Parse("#102030FF");
        _scene.Test.Step();
        return preview;
    }

    [Fact]
    public void TheNewestPreviewReplacesTheOlderAndShowMovesItsCamera()
    {
        var first = NewPreview(withTexture: true);
        var second = NewPreview(withTexture: true);
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(3f, 40f, 0f);

        ScenePreview.Show(target);

        Assert.True(first.IsDestroyed);
        Assert.Same(second, ScenePreview.Current);
        var camera = second.previewCamera!;
        Assert.Equal(ScenePreview.PreviewCameraName, camera.SceneObject.Name);
        // The camera takes the target's x and y but sits at z -20, looking on from in front of the
        // plane at z 0.
        Assert.Equal(new Vector3(3f, 40f, -20f), camera.Transform.Position);
        Assert.Equal((10f, 1 << 3), (camera.OrthographicSize, camera.CullingMask));
        Assert.Same(second.outputPreviewTexture, camera.TargetTexture);
        Assert.NotSame(camera, Camera.Main);
    }

    /// <summary>
    /// The first case has no preview at all; the second has one that lacks a camera.
    /// </summary>
    [Theory]
    [InlineData(false, "not found scene preview")]
    [InlineData(true, "has no camera")]
    public void ShowWithoutAPreviewCameraLogsAndReturns(bool withPreview, string error)
    {
        if (withPreview)
        {
            NewPreview(withTexture: false);
        }

        ScenePreview.Show(new SceneObject("target").Transform);

        Assert.Contains(_log.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void TheCameraDrawsOnlyWhileAPictureShowsItsTexture()
    {
        var preview = NewPreview(withTexture: true);
        // The camera's state is recorded after each change: before a picture exists, with one,
        // hidden, shown again and destroyed. Hiding and showing must act at once, as no step comes
        // between; only the destruction is followed by one.
        var seen = new List<bool> { preview.previewCamera!.Enabled };
        var picture = new SceneObject("picture");
        picture.AddComponent<Engine.UI.RawImage>();
        picture.AddComponent<UIScenePreviewImage>();
        seen.Add(preview.previewCamera.Enabled);

        picture.SetActive(false);
        seen.Add(preview.previewCamera.Enabled);
        picture.SetActive(true);
        seen.Add(preview.previewCamera.Enabled);
        EngineObject.Destroy(picture);
        _scene.Test.Step();
        seen.Add(preview.previewCamera.Enabled);

        Assert.Equal([false, true, false, true, false], seen);
    }
}
