/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and handle rects. A
 * press or drag becomes a fraction of the track, which NormalizedValue maps onto the range; that
 * assignment, Value and SetValueWithoutNotify all end in Set, the one place that stores a new
 * value. Set then calls ShowValue, which turns the value back into a fraction for the anchors.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its track. The fill
/// rect stretches from the start to the value; the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Setting] private float _value;

    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;

    [Setting] public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal ends would divide by zero, so they give 0. Swapped ends work: from 10 to 0, a
        // value of 2 gives (2 - 10) / (0 - 10) = 0.8.
        get => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + ((MaxValue - MinValue) * value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        FollowPointer(e);
    }

    public void OnDrag(PointerEventData e) => FollowPointer(e);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void FollowPointer(PointerEventData e)
    {
        // Checked on each drag event too, so a slider disabled in mid-drag stops following.
        if (!IsInteractable())
        {
            return;
        }
        // Anchors are fractions of the parent's rect, so measuring the pointer there keeps the
        // handle under it.
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        var local = track.ScreenToLocal(e.Position);
        var r = track.Rect;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var t = horizontal
            ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // Reversed directions count from the far end: right to left, a press a quarter of the way
        // from the left gives 0.75.
        NormalizedValue = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, hence the sorting of the ends.
        var clamped = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            // Midpoints go to the even number: 2.5 becomes 2, 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }
        if (clamped == _value)
        {
            return;
        }
        // Stored and shown before the event, so a listener reads the new value.
        _value = clamped;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var (axis, reversed) = Direction switch
        {
            SliderDirection.RightToLeft => (0, true),
            SliderDirection.TopToBottom => (1, false),
            SliderDirection.BottomToTop => (1, true),
            _ => (0, false),
        };
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                min[axis] = 1f - n;
            }
            else
            {
                max[axis] = n;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Equal anchors pin the handle to one point along the axis, while it spans the track
            // across it.
            min[axis] = max[axis] = reversed ? 1f - n : n;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
