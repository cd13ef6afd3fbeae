using System.Text;

namespace Engine.Backends.Raylib;

/// <summary>
/// Text for the native library without garbage: each piece is encoded to UTF-8 with a closing zero
/// into one buffer, which grows only for a longer piece than any before.
/// </summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    /// <summary>The buffer holding the text and its closing zero; valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        _bytes[Encoding.UTF8.GetBytes(text, _bytes)] = 0;
        return _bytes;
    }
}
