/*
 * Extension methods that turn the engine's colours, rectangles and blend modes into Raylib's for
 * the drawing code.
 */
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>The one place engine types become Raylib types.</summary>
internal static class RaylibConvert
{
    public static R.Color ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static R.Rectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Modes without a case of their own fall back to alpha blending.
    /// </summary>
    public static R.BlendMode ToRaylib(this BlendMode mode) => mode switch
    {
        BlendMode.Additive => R.BlendMode.Additive,
        BlendMode.Multiply => R.BlendMode.Multiplied,
        _ => R.BlendMode.Alpha,
    };
}
