/*
 * Produces repeatable noise from a table of random values that the seed fixes in the constructor.
 * Fractal sums octaves of Sample, which blends the four grid values that At finds around a point.
 */
namespace AssetForge.Drawing;

// Value noise that repeats every `period` cells, so textures made from it tile without seams.
internal sealed class TileNoise
{
    private readonly float[] _values;
    private readonly int _size;

    public TileNoise(int seed, int size = 64)
    {
        _size = size;
        var rng = new Random(seed);
        _values = new float[size * size];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = (float)rng.NextDouble();
        }
    }

    // u and v in [0, 1) across the tile; octaves double the frequency each step.
    public float Fractal(float u, float v, int basePeriod, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (int o = 0, period = basePeriod; o < octaves; o++, period *= 2)
        {
            // At u = 1 the position is cell number period, which At wraps to cell 0; that joins
            // the tile's edges.
            sum += Sample(u * period, v * period, period) * weight;
            total += weight;
            weight *= 0.5f;
        }

        // Three octaves weigh 0.5 + 0.25 + 0.125 = 0.875, and dividing by that restores the 0 to 1
        // range. At least one octave is needed, or 0 / 0 gives NaN.
        return sum / total;
    }

    private float Sample(float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var a = At(x0, y0, period);
        var b = At(x0 + 1, y0, period);
        var c = At(x0, y0 + 1, period);
        var d = At(x0 + 1, y0 + 1, period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private float At(int x, int y, int period)
    {
        // The second modulo handles negatives: -1 with period 4 becomes 3.
        var px = ((x % period) + period) % period;
        var py = ((y % period) + period) % period;
        // The period also shifts the lookup, so octaves start at different places in the table:
        // period 4 starts at row 28, column 52 when the size is 64.
        return _values[(py + period * 7) % _size * _size + (px + period * 13) % _size];
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);
}
