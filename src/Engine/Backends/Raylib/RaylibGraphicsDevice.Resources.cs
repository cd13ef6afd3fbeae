using System.Numerics;
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>Textures, render textures, fonts and shaders, kept by id so the device can free what is left.</summary>
internal sealed partial class RaylibGraphicsDevice
{
    /// <summary>Empty pixels around each glyph in the atlas, the library's default, so smooth sampling does not bleed.</summary>
    private const int GlyphPadding = 4;

    private static readonly int[] FontCodepoints = BuildCodepoints();

    private readonly Dictionary<int, TextureEntry> _textures = [];
    private readonly Dictionary<int, R.Font> _fonts = [];
    private readonly Dictionary<int, ShaderEntry> _shaders = [];
    private int _nextId = 1;

    private sealed record TextureEntry(R.Texture2D Texture, R.RenderTexture2D? Target);

    /// <summary>A shader and its uniforms' locations by name, looked up once: effects set them every frame.</summary>
    private sealed record ShaderEntry(R.Shader Shader)
    {
        public Dictionary<string, int> Locations { get; } = new(StringComparer.Ordinal);
    }

    public TextureHandle LoadTexture(string path)
    {
        var image = R.Raylib.LoadImage(path);
        var texture = R.Raylib.IsImageValid(image) ? AddTexture(image) : TextureHandle.None;
        if (!texture.IsValid)
        {
            Log.Warning($"Could not load the texture '{path}'.");
        }
        return texture;
    }

    public unsafe TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the texture size.", nameof(rgba));
        }
        fixed (byte* pixels = rgba)
        {
            var view = new R.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = R.PixelFormat.UncompressedR8G8B8A8,
            };
            // The mip chain is built in place, so it needs memory of the library's own.
            return AddTexture(R.Raylib.ImageCopy(view));
        }
    }

    /// <summary>Uploads the image (and frees it) as a texture that does not repeat at its edges; none if the GPU refuses it.</summary>
    private TextureHandle AddTexture(R.Image image)
    {
        var texture = UploadWithMipmaps(ref image);
        R.Raylib.UnloadImage(image);
        if (!R.Raylib.IsTextureValid(texture))
        {
            return TextureHandle.None;
        }
        R.Raylib.SetTextureWrap(texture, R.TextureWrap.Clamp);
        var id = _nextId++;
        _textures[id] = new TextureEntry(texture, null);
        return new TextureHandle(id, texture.Width, texture.Height);
    }

    /// <summary>
    /// Smooth sampling with mipmaps, so art stays clean when the camera zooms out. The mip chain is built
    /// on the CPU: a software renderer's own mipmap pass compiles a shader for each new texture shape,
    /// about 100 ms apiece while the game starts.
    /// </summary>
    private static R.Texture2D UploadWithMipmaps(ref R.Image image)
    {
        R.Raylib.ImageMipmaps(ref image);
        var texture = R.Raylib.LoadTextureFromImage(image);
        R.Raylib.SetTextureFilter(texture, R.TextureFilter.Trilinear);
        return texture;
    }

    public TextureHandle CreateRenderTexture(int width, int height)
    {
        var target = R.Raylib.LoadRenderTexture(width, height);
        R.Raylib.SetTextureFilter(target.Texture, R.TextureFilter.Bilinear);
        var id = _nextId++;
        _textures[id] = new TextureEntry(target.Texture, target);
        return new TextureHandle(id, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (_textures.Remove(texture.Id, out var entry))
        {
            Unload(entry);
        }
    }

    private static void Unload(TextureEntry entry)
    {
        if (entry.Target is { } target)
        {
            R.Raylib.UnloadRenderTexture(target);
        }
        else
        {
            R.Raylib.UnloadTexture(entry.Texture);
        }
    }

    public unsafe FontHandle LoadFont(string path, int baseSize)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font not found: '{path}'");
            return FontHandle.None;
        }
        // As the library's own loader does it, but with the atlas in hand to build its mip chain.
        var data = File.ReadAllBytes(path);
        var font = new R.Font { BaseSize = baseSize, GlyphCount = FontCodepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* bytes = data)
        fixed (int* codepoints = FontCodepoints)
        {
            font.Glyphs = R.Raylib.LoadFontData(bytes, data.Length, baseSize, codepoints, FontCodepoints.Length, R.FontType.Default);
        }
        if (font.Glyphs == null)
        {
            Log.Warning($"Could not load the font '{path}'.");
            return FontHandle.None;
        }
        R.Rectangle* recs = null;
        var atlas = R.Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, baseSize, GlyphPadding, 0);
        font.Recs = recs;
        // Text is drawn from the atlas: each glyph's own picture is not needed once it is in.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            R.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        font.Texture = UploadWithMipmaps(ref atlas);
        R.Raylib.UnloadImage(atlas);
        if (!R.Raylib.IsFontValid(font))
        {
            R.Raylib.UnloadFont(font);
            Log.Warning($"Could not load the font '{path}'.");
            return FontHandle.None;
        }
        var id = _nextId++;
        _fonts[id] = font;
        return new FontHandle(id, baseSize);
    }

    public void ReleaseFont(FontHandle font)
    {
        if (_fonts.Remove(font.Id, out var f))
        {
            R.Raylib.UnloadFont(f);
        }
    }

    public ShaderHandle LoadShader(string fragmentSource)
    {
        var shader = R.Raylib.LoadShaderFromMemory(null, fragmentSource);
        if (!R.Raylib.IsShaderValid(shader) || shader.Id == R.Rlgl.GetShaderIdDefault())
        {
            Log.Warning("A shader did not compile; drawing without it.");
            return ShaderHandle.None;
        }
        var id = _nextId++;
        _shaders[id] = new ShaderEntry(shader);
        return new ShaderHandle(id);
    }

    public void ReleaseShader(ShaderHandle shader)
    {
        if (_shaders.Remove(shader.Id, out var s))
        {
            R.Raylib.UnloadShader(s.Shader);
        }
    }

    public void SetShaderFloat(ShaderHandle shader, string name, float value) =>
        SetUniform(shader, name, value, R.ShaderUniformDataType.Float);

    public void SetShaderVector(ShaderHandle shader, string name, Vector2 value) =>
        SetUniform(shader, name, value, R.ShaderUniformDataType.Vec2);

    public void SetShaderVector(ShaderHandle shader, string name, Vector3 value) =>
        SetUniform(shader, name, value, R.ShaderUniformDataType.Vec3);

    public void SetShaderVector(ShaderHandle shader, string name, Vector4 value) =>
        SetUniform(shader, name, value, R.ShaderUniformDataType.Vec4);

    private void SetUniform<T>(ShaderHandle shader, string name, T value, R.ShaderUniformDataType type)
        where T : unmanaged
    {
        if (!_shaders.TryGetValue(shader.Id, out var s))
        {
            return;
        }
        if (!s.Locations.TryGetValue(name, out var location))
        {
            location = R.Raylib.GetShaderLocation(s.Shader, name);
            s.Locations[name] = location;
        }
        if (location >= 0)
        {
            R.Raylib.SetShaderValue(s.Shader, location, value, type);
        }
    }

    public void BeginShader(ShaderHandle shader)
    {
        if (_shaders.TryGetValue(shader.Id, out var s))
        {
            R.Raylib.BeginShaderMode(s.Shader);
        }
    }

    public void EndShader() => R.Raylib.EndShaderMode();

    /// <summary>Frees every resource still alive; called before the window closes.</summary>
    public void ReleaseAll()
    {
        foreach (var entry in _textures.Values)
        {
            Unload(entry);
        }
        foreach (var font in _fonts.Values)
        {
            R.Raylib.UnloadFont(font);
        }
        foreach (var shader in _shaders.Values)
        {
            R.Raylib.UnloadShader(shader.Shader);
        }
        _textures.Clear();
        _fonts.Clear();
        _shaders.Clear();
    }

    /// <summary>Latin (with the Western and Central European accents), Cyrillic and common punctuation.</summary>
    private static int[] BuildCodepoints()
    {
        var ranges = new (int From, int To)[]
        {
            (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x490, 0x491), (0x2010, 0x2027), (0x2030, 0x203A),
            (0x20AC, 0x20AC), (0x2116, 0x2116), (0x2122, 0x2122), (0x2190, 0x2193), (0x2212, 0x2212),
        };
        return [.. ranges.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1))];
    }
}
