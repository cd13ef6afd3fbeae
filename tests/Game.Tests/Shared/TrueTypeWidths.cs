/*
 * Turns a font file's bytes into a table of character advances and sums them for a text. Width is
 * the way in: the first request for a path builds an instance, whose constructor locates the
 * file's tables and walks the character map through Glyphs, and later requests reuse it from the
 * static Read. Numbers in the file are big-endian, so they are read through U16 or
 * BinaryPrimitives.
 */
using System.Buffers.Binary;
using Engine;

namespace RoverFrontier.Tests;

/// <summary>
/// The advance widths of a TrueType font file, read from its tables, so a headless test measures text as the
/// window draws it: each glyph's advance at the font's loaded size, whole pixels, scaled to the size asked.
/// </summary>
internal sealed class TrueTypeWidths
{
    private static readonly Dictionary<string, TrueTypeWidths> Read = [];

    private readonly Dictionary<char, int> _advances = [];
    private readonly int _unitsPerEm;

    private TrueTypeWidths(byte[] file)
    {
        var tables = new Dictionary<string, int>();
        var count = U16(file, 4);
        for (var i = 0; i < count; i++)
        {
            // After a 12-byte header come 16-byte records: a four-letter tag, a checksum, then at
            // byte 8 the table's offset in the file.
            var record = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(file, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
        }
        _unitsPerEm = U16(file, tables["head"] + 18);
        var metrics = U16(file, tables["hhea"] + 34);
        var hmtx = tables["hmtx"];
        foreach (var (c, glyph) in Glyphs(file, tables["cmap"]))
        {
            // Glyphs past the last metric share its advance: with 3 metrics, glyph 7 reads entry
            // 2.
            _advances[c] = U16(file, hmtx + (4 * Math.Min(glyph, metrics - 1)));
        }
    }

    public static float Width(string path, FontHandle font, ReadOnlySpan<char> text, float size)
    {
        if (!Read.TryGetValue(path, out var widths))
        {
            Read[path] = widths = new TrueTypeWidths(File.ReadAllBytes(path));
        }
        var baseSize = font.BaseSize > 0 ? font.BaseSize : size;
        var total = 0f;
        foreach (var c in text)
        {
            // Rounds down at the base size before scaling: 1139 units of 2048 at base 32 give
            // 17.8, so 17, which counts 8.5 at size 16. A character missing from the map adds
            // nothing.
            total += MathF.Floor(widths._advances.GetValueOrDefault(c) * baseSize / widths._unitsPerEm);
        }
        return total * size / baseSize;
    }

    /// <summary>The Unicode (BMP) character map, format 4.</summary>
    private static IEnumerable<(char, int)> Glyphs(byte[] file, int cmap)
    {
        var subtable = -1;
        for (var i = 0; i < U16(file, cmap + 2); i++)
        {
            var record = cmap + 4 + (8 * i);
            var (platform, encoding) = (U16(file, record), U16(file, record + 2));
            if ((platform == 3 && encoding == 1) || platform == 0)
            {
                subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4));
                break;
            }
        }
        var segments = U16(file, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var (start, end) = (U16(file, starts + (2 * s)), U16(file, ends + (2 * s)));
            var delta = (short)U16(file, deltas + (2 * s));
            var offset = U16(file, offsets + (2 * s));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // Offset 0 maps by delta alone, modulo 65536: character 65 with delta -29 is glyph
                // 36. Otherwise the offset counts bytes from its own place in the array, and delta
                // is added only to a non-zero glyph, as 0 means missing.
                var glyph = offset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(file, offsets + (2 * s) + offset + (2 * (c - start)));
                if (glyph != 0 && offset != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }
                yield return ((char)c, glyph);
            }
        }
    }

    private static int U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
}
