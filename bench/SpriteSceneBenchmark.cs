using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backends.Headless;

namespace Bench;

/// <summary>
/// One headless frame of a scene of 2,000 sprite objects whose components each do a trivial Update
/// (budget: more than 2,000 frames per second, under 500 µs a frame), and the draw pass over them.
/// </summary>
[MemoryDiagnoser]
public class SpriteSceneBenchmark
{
    public const int Objects = 2000;

    private TestEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TestEngine();
        _engine.Register("Sprites", _ =>
        {
            var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.OrthographicSize = 25f;
            camera.Transform.Position = new Vector3(25f, 20f, -10f);
            var sprite = Sprite.Create(Texture2D.FromPixels(4, 4, new byte[64]));
            for (var i = 0; i < Objects; i++)
            {
                var obj = new SceneObject($"sprite {i}");
                obj.Transform.Position = new Vector3(i % 50, i / 50, 0f);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
                obj.AddComponent<Drift>();
            }
        });
        _engine.LoadScene("Sprites");
        _engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Step();

    /// <summary>The engine's side of drawing the same scene: culling, sorting and the quads handed to a device.</summary>
    [Benchmark]
    public void DrawPass()
    {
        var device = _engine.Backend.NullGraphics;
        device.BeginFrame();
        _engine.Engine.System<RenderSystem>().RenderFrame(device);
        device.EndFrame();
    }

    private sealed class Drift : Component
    {
        private float _phase;

        protected internal override void Update() => _phase += Time.DeltaTime;
    }
}
