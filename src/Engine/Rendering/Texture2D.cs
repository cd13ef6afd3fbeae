namespace Engine;

/// <summary>A picture on the graphics device, loaded from a PNG or made in code.</summary>
public class Texture2D : Asset
{
    public Texture2D(TextureHandle handle)
    {
        Handle = handle;
    }

    public TextureHandle Handle { get; private set; }

    public int Width => Handle.Width;

    public int Height => Handle.Height;

    /// <summary>Makes a texture from RGBA bytes (4 per pixel, rows top to bottom) on the running engine's device.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba) =>
        new(GameEngine.Current.Backend.Graphics.CreateTexture(width, height, rgba));

    /// <summary>Frees the device memory now; drawing it afterwards draws nothing.</summary>
    public void Release()
    {
        if (Handle.IsValid)
        {
            GameEngine.CurrentOrNull?.Backend.Graphics.ReleaseTexture(Handle);
        }
        Handle = TextureHandle.None;
    }
}

/// <summary>A texture cameras draw into (previews), shown afterwards like any other texture.</summary>
public sealed class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height)
        : base(GameEngine.Current.Backend.Graphics.CreateRenderTexture(width, height))
    {
    }
}
