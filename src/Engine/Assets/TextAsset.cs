using System.Text;

namespace Engine;

/// <summary>A ".json" or ".txt" file as it is: its bytes and its text (UTF-8, byte-order mark dropped).</summary>
public sealed class TextAsset : Asset
{
    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public TextAsset(byte[] bytes)
    {
        Bytes = bytes;
        var span = bytes.AsSpan();
        Text = Utf8.GetString(span.StartsWith(Utf8Mark) ? span[Utf8Mark.Length..] : span);
    }

    public TextAsset(string text) : this(Utf8.GetBytes(text))
    {
    }

    /// <summary>The file's bytes exactly, a byte-order mark included.</summary>
    public byte[] Bytes { get; }

    public string Text { get; }
}
