/*
 * Checks the rules the headless graphics device keeps without drawing: text measurement, nested
 * scissors, the pairing of begin and end calls, and the count of live textures. Each test has its
 * own engine and reaches the device directly or through Font, RenderTexture and Texture2D.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Backends.Headless;

public sealed class NullGraphicsDeviceTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private NullGraphicsDevice Device => _engine.Backend.NullGraphics;

    /// <summary>
    /// Spacing goes between characters only: "abc" at size 20 is 3 * 10 + 2 * 2 = 34. The widest
    /// line sets the width, and empty text is still one line high.
    /// </summary>
    [Theory]
    [InlineData("abc", 20f, 2f, 34f, 20f)]
    [InlineData("", 20f, 2f, 0f, 20f)]
    [InlineData("ab\nabcd", 10f, 0f, 20f, 20f)]
    [InlineData("Привет", 16f, 1f, 53f, 16f)]
    public void TextMetricsAreHalfTheSizePerCharacterAndTheSizePerLine(string text, float size, float spacing,
        float width, float height)
    {
        var font = Resources.Load<Font>("Fonts/DejaVuSans")!;
        Assert.Equal(new Vector2(width, height), font.Measure(text, size, spacing));
    }

    [Fact]
    public void ScissorsNestByIntersection()
    {
        Device.PushScissor(new Rect(0, 0, 100, 100));
        Device.PushScissor(new Rect(50, 80, 100, 100));
        Assert.Equal(new Rect(50, 80, 50, 20), Device.Scissor);
        // This one misses the current area entirely, which leaves a scissor of zero width, not a
        // negative one or none.
        Device.PushScissor(new Rect(200, 200, 10, 10));
        Assert.Equal(0f, Device.Scissor!.Value.Width);
        Device.PopScissor();
        Device.PopScissor();
        Assert.Equal(new Rect(0, 0, 100, 100), Device.Scissor);
        Device.PopScissor();
        Assert.Null(Device.Scissor);
        Assert.Throws<InvalidOperationException>(Device.PopScissor);
    }

    [Fact]
    public void AFrameLeftWithAnOpenCameraOrTargetFails()
    {
        Device.BeginFrame();
        Device.BeginCamera(new CameraView(Vector2.Zero, 5f, new Rect(0, 0, 540, 960)));
        // The refused EndFrame leaves the frame open, so the test can close the camera and go on.
        // Targets do not nest either.
        Assert.Throws<InvalidOperationException>(Device.EndFrame);
        Device.EndCamera();
        var target = new RenderTexture(8, 8);
        Device.BeginTarget(target.Handle);
        Assert.Throws<InvalidOperationException>(() => Device.BeginTarget(target.Handle));
        Device.EndTarget();
        Device.EndFrame();
    }

    [Fact]
    public void ReleasedTexturesAreForgotten()
    {
        // Four bytes per pixel: 2 * 3 * 4 = 24. The 2 by 2 texture below would need 16.
        var texture = Texture2D.FromPixels(2, 3, new byte[24]);
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(1, Device.LiveTextures);
        texture.Release();
        Assert.Equal(0, Device.LiveTextures);
        Assert.False(texture.Handle.IsValid);
        Assert.Throws<InvalidOperationException>(() => Texture2D.FromPixels(2, 2, new byte[3]));
    }
}
