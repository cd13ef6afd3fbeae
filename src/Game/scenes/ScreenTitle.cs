using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>A line of text centred across the screen near its top, drawn over the world.</summary>
public sealed class ScreenTitle : Component
{
    public string Text = "";

    public Font? Font;

    public Color Color = Color.Parse("#F2E6CC");

    /// <summary>Text height as a fraction of the screen width, so the title fits any window.</summary>
    public float SizeOfWidth = 0.11f;

    /// <summary>Where the text's middle sits, as a fraction of the screen height from the top.</summary>
    public float Height = 0.22f;

    private IDisposable? _layer;

    protected override void OnEnable() =>
        _layer = GameEngine.Current.System<RenderSystem>().AddScreenLayer(0, Draw);

    protected override void OnDisable() => _layer?.Dispose();

    private void Draw(IGraphicsDevice device)
    {
        if (Font is null)
        {
            return;
        }
        var screen = device.TargetSize;
        var size = screen.X * SizeOfWidth;
        var measured = device.MeasureText(Font.Handle, Text.AsMemory(), size, 0f);
        var position = new Vector2((screen.X - measured.X) / 2f, (screen.Y * Height) - (measured.Y / 2f));
        device.DrawText(Font.Handle, Text.AsMemory(), position, size, 0f, Color);
    }
}
