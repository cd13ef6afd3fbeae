using System.Numerics;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core;

/// <summary>
/// A headless engine with one scene holding a main camera at the origin (540 × 960, orthographic size 5:
/// the view spans x ±2.8125 and y ±5). One frame of 0.02 s runs exactly one physics step.
/// </summary>
public sealed class CameraScene : IDisposable
{
    public const float StepTime = 0.02f;

    public CameraScene(bool withCamera = true, Action<Scene, Camera?>? build = null)
    {
        Test.Register("Scene", scene =>
        {
            Camera? camera = null;
            if (withCamera)
            {
                var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera = obj.AddComponent<Camera>();
            }
            build?.Invoke(scene, camera);
        });
        Test.LoadScene("Scene");
    }

    public TestEngine Test { get; } = new();

    public Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");

    public void MoveCamera(float x, float y) => MainCamera.Transform.Position = new Vector3(x, y, 0f);

    /// <summary>Frames of one physics step each.</summary>
    public void Steps(int count = 1) => Test.Step(count, StepTime);

    public void Dispose() => Test.Dispose();
}
