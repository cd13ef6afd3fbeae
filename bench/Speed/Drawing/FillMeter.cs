using System.Numerics;
using Engine;

namespace Bench.Speed.Drawing;

/// <summary>
/// Adds up the pixels each draw covers in its target: the shape moved into target pixels, cut to the
/// target and the scissor rect. Overlapping draws each count, so the sum is the fill the rasteriser does.
/// </summary>
internal sealed class FillMeter
{
    private readonly Stack<Rect> _scissors = new();
    private Vector2 _target;
    private Matrix3x2? _camera;

    public double Pixels { get; private set; }

    public void Reset() => Pixels = 0;

    public void SetTarget(Vector2 size) => _target = size;

    public void BeginCamera(Matrix3x2 worldToTarget) => _camera = worldToTarget;

    public void EndCamera() => _camera = null;

    public bool InCamera => _camera is not null;

    public void PushScissor(Rect rect) =>
        _scissors.Push(_scissors.TryPeek(out var outer) ? outer.Intersect(rect) : rect);

    public void PopScissor() => _scissors.Pop();

    /// <summary>A clear: the whole target, or the scissor's part of it.</summary>
    public void AddFullTarget()
    {
        var target = new Rect(0f, 0f, _target.X, _target.Y);
        var cleared = _scissors.TryPeek(out var clip) ? target.Intersect(clip) : target;
        Pixels += (double)cleared.Width * cleared.Height;
    }

    public void AddRect(Rect rect) =>
        AddPolygon([rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax)]);

    /// <summary>A convex outline in the current space (world units in a camera, else target pixels).</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        Span<Vector2> moved = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            moved[i] = _camera is { } m ? Vector2.Transform(points[i], m) : points[i];
        }
        var clip = new Rect(0f, 0f, _target.X, _target.Y);
        if (_scissors.TryPeek(out var scissor))
        {
            clip = clip.Intersect(scissor);
        }
        Pixels += MathF.Abs(Area(Clip(moved, clip)));
    }

    /// <summary>An area drawn in the current space whose shape is not worth clipping (circles, lines, text).</summary>
    public void AddArea(float area, float unitsToPixels) => Pixels += area * unitsToPixels * unitsToPixels;

    /// <summary>How many target pixels one unit of the current space spans.</summary>
    public float Scale => _camera is { } m ? new Vector2(m.M11, m.M12).Length() : 1f;

    private static List<Vector2> Clip(ReadOnlySpan<Vector2> points, Rect clip)
    {
        var poly = new List<Vector2>(points.ToArray());
        poly = ClipEdge(poly, p => p.X >= clip.X, (a, b) => Cross(a, b, clip.X, true));
        poly = ClipEdge(poly, p => p.X <= clip.XMax, (a, b) => Cross(a, b, clip.XMax, true));
        poly = ClipEdge(poly, p => p.Y >= clip.Y, (a, b) => Cross(a, b, clip.Y, false));
        return ClipEdge(poly, p => p.Y <= clip.YMax, (a, b) => Cross(a, b, clip.YMax, false));
    }

    private static List<Vector2> ClipEdge(List<Vector2> poly, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cross)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            if (inside(a))
            {
                result.Add(a);
                if (!inside(b))
                {
                    result.Add(cross(a, b));
                }
            }
            else if (inside(b))
            {
                result.Add(cross(a, b));
            }
        }
        return result;
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, float at, bool vertical)
    {
        var t = vertical ? (at - a.X) / (b.X - a.X) : (at - a.Y) / (b.Y - a.Y);
        return a + ((b - a) * t);
    }

    private static float Area(List<Vector2> poly)
    {
        var sum = 0f;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum / 2f;
    }
}
