using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests;

/// <summary>Which shown texts spill out of their rects, measured with the shipped fonts.</summary>
internal static class TextFit
{
    /// <summary>From now on the engine measures text with the fonts' own widths; texts made later lay out with them.</summary>
    public static void MeasureWithTheFonts(TestEngine test) => test.Backend.NullGraphics.FontWidths = TrueTypeWidths.Width;

    public static IEnumerable<string> Spills(string where)
    {
        foreach (var text in EngineObject.FindAll<Text>())
        {
            if (!text.SceneObject.ActiveInHierarchy || !text.Enabled || text.Value.Length == 0 || Canvas.RootOf(text.Transform) is null)
            {
                continue;
            }
            var size = text.RectTransform.Size;
            var block = text.Layout().Size;
            if (block.X > size.X + 1f || (block.Y > size.Y + 1f && !text.Truncate))
            {
                yield return $"{where}: '{text.Value}' ({text.SceneObject.Name}) needs {block.X:F0} × {block.Y:F0} in {size.X:F0} × {size.Y:F0}";
            }
        }
    }
}
