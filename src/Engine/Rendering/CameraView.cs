using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic view of the world (y up) onto a viewport of the current target (pixels, y down):
/// the world point at <see cref="Center"/> lands on the viewport's centre and the viewport shows
/// 2 × <see cref="HalfHeight"/> world units from bottom to top. Cameras and the device share this maths.
/// </summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight, Rect Viewport, float RotationDegrees = 0f)
{
    public float PixelsPerUnit => Viewport.Height / (2f * HalfHeight);

    public float Aspect => Viewport.Height <= 0f ? 1f : Viewport.Width / Viewport.Height;

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>World to target pixels: rotate by the camera, scale, flip y, move to the viewport centre.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var scale = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Center) *
                   Matrix3x2.CreateRotation(float.DegreesToRadians(-RotationDegrees)) *
                   Matrix3x2.CreateScale(scale, -scale) *
                   Matrix3x2.CreateTranslation(Viewport.Center);
        }
    }

    public Matrix3x2 ScreenToWorld
    {
        get
        {
            Matrix3x2.Invert(WorldToScreen, out var inverse);
            return inverse;
        }
    }

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ToWorld(Vector2 screen) => Vector2.Transform(screen, ScreenToWorld);

    /// <summary>The world rect the view can show (grown to hold a rotated view), for culling.</summary>
    public Rect VisibleWorldBounds
    {
        get
        {
            var radians = float.DegreesToRadians(RotationDegrees);
            var cos = MathF.Abs(MathF.Cos(radians));
            var sin = MathF.Abs(MathF.Sin(radians));
            var half = new Vector2((HalfWidth * cos) + (HalfHeight * sin), (HalfWidth * sin) + (HalfHeight * cos));
            return Rect.FromCenter(Center, half * 2f);
        }
    }
}
