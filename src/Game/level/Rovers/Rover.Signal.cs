using Engine;

public sealed partial class Rover
{
    /// <summary>
    /// How far, in world units, the rover's middle may go beyond the side of the visible column before the
    /// connection is lost: about one rover length. Meanwhile the picture glitches, more the further it goes.
    /// </summary>
    public const float SignalReach = 0.9f;

    /// <summary>The glitch at the edge is the rover's own, not a hazard's.</summary>
    private bool _edgeGlitch;

    private GlitchEffect? _glitchEffect;

    /// <summary>
    /// The part of the camera's view the level shows in: the whole view, narrowed in a wide window to the
    /// portrait column in its middle.
    /// </summary>
    public static (float Left, float Right) VisibleColumn(Camera camera)
    {
        var view = camera.ViewBounds;
        var portrait = view.Height * Application.DefaultScreenWidth / Application.DefaultScreenHeight;
        var half = MathF.Min(view.Width, portrait) / 2f;
        return (view.Center.X - half, view.Center.X + half);
    }

    /// <summary>How far the rover's middle is beyond the side of the visible column; 0 or less while inside it.</summary>
    private static float BeyondColumn(Camera camera, float x)
    {
        var (left, right) = VisibleColumn(camera);
        return MathF.Max(left - x, x - right);
    }

    /// <summary>The scene's glitch effect, found once; none in a scene without one.</summary>
    private GlitchEffect? Glitch
    {
        get
        {
            if (!IsAlive(_glitchEffect))
            {
                _glitchEffect = FindFirst<GlitchEffect>(includeInactive: true);
            }
            return _glitchEffect;
        }
    }

    private static void ShowGlitch(GlitchEffect glitch, float intensity, float colorIntensity, float flipIntensity)
    {
        glitch.Intensity = intensity;
        glitch.ColorIntensity = colorIntensity;
        glitch.FlipIntensity = flipIntensity;
        glitch.Enabled = true;
    }

    private void WatchSignal()
    {
        // Once the connection is lost the glitch stays: there is no picture to clear up.
        if (_lostConnection || Camera.Main is not { } camera || Glitch is not { } glitch)
        {
            return;
        }
        var beyond = BeyondColumn(camera, Transform.Position.X);
        if (beyond > 0f)
        {
            // A hazard's glitch plays out first; the edge's takes over when it ends.
            if (glitch.Enabled && !_edgeGlitch)
            {
                return;
            }
            var strength = 0.5f + (0.5f * MathF.Min(beyond / SignalReach, 1f));
            ShowGlitch(glitch, strength, strength, 0.5f * strength);
            _edgeGlitch = true;
        }
        else if (_edgeGlitch)
        {
            _edgeGlitch = false;
            if (!_signalEnd.IsRunning)
            {
                glitch.Enabled = false;
            }
        }
    }
}
