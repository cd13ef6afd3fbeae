using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Content larger than its viewport, moved by dragging (with inertia) or the wheel. Elastic content
/// pulled past its ends springs back; clamped content stops there. The viewport should carry a
/// <see cref="RectMask"/> and be the content's parent. Normalized position (0, 0) shows the content's
/// top left, (1, 1) its bottom right end. Runs in unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : UiComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;

    /// <summary>The visible window; the scroll rect's own rect when unset.</summary>
    public RectTransform? Viewport;

    public bool Horizontal;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle, roughly.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Fraction of the speed kept after a second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 48f;

    [Setting] public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectTransform? _pendingScroll;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    /// <summary>Canvas units per second the content is moving.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            return new Vector2(Normalized(content, view, 0), Normalized(content, view, 1));
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            LayoutRebuilder.FlushPending();
            var (content, view) = Bounds();
            var delta = Vector2.Zero;
            for (var axis = 0; axis < 2; axis++)
            {
                var hidden = content.Size[axis] - view.Size[axis];
                if (hidden > 0f)
                {
                    delta[axis] = view.Min[axis] - (hidden * Math.Clamp(value[axis], 0f, 1f)) - content.Min[axis];
                }
            }
            MoveContent(delta);
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows the whole child (or as much as fits, from its top left),
    /// within the content's ends. Pending layout runs first, so a just-built list works; on a list
    /// that is not awake yet (a scene being built) it happens when the list starts.
    /// </summary>
    public void ScrollTo(RectTransform child)
    {
        if (Content is null || !child.IsChildOf(Content))
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            _pendingScroll = child;
            return;
        }
        LayoutRebuilder.FlushPending();
        var view = View.Rect;
        var target = BoundsIn(child, View);
        var delta = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Moves(axis))
            {
                continue;
            }
            if (target.Max[axis] > view.Max[axis])
            {
                delta[axis] = view.Max[axis] - target.Max[axis];
            }
            if (target.Min[axis] + delta[axis] < view.Min[axis])
            {
                delta[axis] = view.Min[axis] - target.Min[axis];
            }
        }
        MoveContent(delta);
        MoveContent(ClampOffset());
        Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }
        _dragging = true;
        Velocity = Vector2.Zero;
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        _pointerStart = View.ScreenToLocal(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null)
        {
            return;
        }
        var delta = View.ScreenToLocal(e.Position) - _pointerStart;
        var wanted = _contentStart + Mask(delta);
        MoveContent(wanted - Content.AnchoredPosition);
        if (MovementType == MovementType.Elastic)
        {
            // Past an end the content follows the finger less and less.
            var offset = ClampOffset();
            var size = View.Rect.Size;
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f)
                {
                    var over = -offset[axis];
                    var damped = RubberBand(over, size[axis]);
                    var fix = Vector2.Zero;
                    fix[axis] = damped - over;
                    MoveContent(fix);
                }
            }
        }
        else if (MovementType == MovementType.Clamped)
        {
            MoveContent(ClampOffset());
        }
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }
        var amount = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, amount) : new Vector2(amount, 0f);
        MoveContent(Mask(delta));
        if (MovementType != MovementType.Unrestricted)
        {
            MoveContent(ClampOffset());
        }
        Velocity = Vector2.Zero;
    }

    protected internal override void Start()
    {
        if (_pendingScroll is { IsDestroyed: false } pending)
        {
            ScrollTo(pending);
        }
        _pendingScroll = null;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia)
            {
                var frameVelocity = (position - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            var offset = MovementType == MovementType.Unrestricted ? Vector2.Zero : ClampOffset();
            var step = Vector2.Zero;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = velocity[axis];
                    var settled = SmoothDamp(0f, offset[axis], ref speed, MathF.Max(0.01f, Elasticity), dt);
                    velocity[axis] = Math.Abs(speed) < 1f ? 0f : speed;
                    step[axis] = Math.Abs(offset[axis] - settled) < 0.5f ? offset[axis] : settled;
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f)
                    {
                        velocity[axis] = 0f;
                    }
                    step[axis] = velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }
            Velocity = Mask(velocity);
            MoveContent(Mask(step));
            if (MovementType == MovementType.Clamped)
            {
                var clamp = ClampOffset();
                MoveContent(clamp);
                if (clamp != Vector2.Zero)
                {
                    Velocity = Vector2.Zero;
                }
            }
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private bool Moves(int axis) => axis == 0 ? Horizontal : Vertical;

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void MoveContent(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero)
        {
            return;
        }
        Content.AnchoredPosition += delta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The move that would bring the content back within its ends (zero when it is).</summary>
    private Vector2 ClampOffset()
    {
        var (content, view) = Bounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Moves(axis))
            {
                continue;
            }
            if (content.Min[axis] > view.Min[axis])
            {
                offset[axis] = view.Min[axis] - content.Min[axis];
            }
            else if (content.Max[axis] < view.Max[axis])
            {
                offset[axis] = view.Max[axis] - content.Max[axis];
            }
        }
        return offset;
    }

    /// <summary>Content and view in the view's space; content smaller than the view is treated as filling it from the top left.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = View.Rect;
        if (Content is null)
        {
            return (view, view);
        }
        var content = BoundsIn(Content, View);
        var size = Vector2.Max(content.Size, view.Size);
        return (new Rect(content.X, content.Y, size.X, size.Y), view);
    }

    private static float Normalized(Rect content, Rect view, int axis)
    {
        var hidden = content.Size[axis] - view.Size[axis];
        return hidden <= 0f ? 0f : Math.Clamp((view.Min[axis] - content.Min[axis]) / hidden, 0f, 1f);
    }

    private static Rect BoundsIn(RectTransform rect, RectTransform space)
    {
        // Stack corners: scroll views clamp their content every frame.
        rect.WorldCorners(out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
        ReadOnlySpan<Vector2> corners = [topLeft, topRight, bottomRight, bottomLeft];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = space.ScreenToLocal(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return Rect.FromMinMax(min, max);
    }

    private static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        return target + ((change + temp) * decay);
    }
}

public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}
