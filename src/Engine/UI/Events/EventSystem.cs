using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI each frame, right after input is polled: raycasts the canvases
/// top-most first, sends enter/exit, down/up/click, drags and the wheel to the handler interfaces
/// on the hit graphic or its nearest ancestor, and marks the pointer taken, so world taps only see
/// what the UI did not use. A raycast target without handlers (a backdrop) swallows the pointer.
/// Taps the UI did not take go on to world objects with a collider under the pointer.
/// </summary>
public sealed partial class EventSystem : EngineSystem
{
    private readonly PointerEventData _pointer = new();
    private List<IPointerEnterHandler> _hovered = [];
    private List<IPointerEnterHandler> _nextHovered = [];
    private Component? _pressTarget;
    private Component? _clickTarget;
    private Component? _dragTarget;
    private bool _pressOnUi;
    private Vector2 _lastPosition;
    // The last ray-cast's answer, good while the pointer stays put and the UI keeps what it hits.
    private Graphic? _hit;
    private Vector2 _hitPosition;
    private int _hitVersion;
    private bool _hitKnown;

    public override int Order => SystemOrder.Events;

    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget the last press selected (a text field takes typing while selected).</summary>
    public ISelectHandler? Selected { get; private set; }

    public PointerEventData Pointer => _pointer;

    /// <summary>The top-most raycast target under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var canvases = Engine.System<UiSystem>().Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (UiSystem.IsLiveRoot(canvas) && TopHit(canvas.Transform, GroupState.Open, screen) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    public void SetSelected(ISelectHandler? selection)
    {
        if (ReferenceEquals(selection, Selected))
        {
            return;
        }
        var previous = Selected;
        Selected = selection;
        if (previous is Component { IsDestroyed: false } old)
        {
            Engine.Guard(old, previous.OnDeselect);
        }
        if (selection is Component now)
        {
            Engine.Guard(now, selection.OnSelect);
        }
    }

    protected internal override void BeforeFrame()
    {
        KeepBackKeyForTyping();
        Engine.System<UiSystem>().Refresh();
        var input = Engine.Input.Current;
        var position = input.PointerPosition;
        if (input.PointerConsumed)
        {
            // A modal layer over the UI has the pointer: nothing stays hovered or pressed under it.
            CancelPress();
            UpdateHover(null);
            _lastPosition = position;
            _hitKnown = false;
            return;
        }
        var hit = HitUnder(position, input);
        _pointer.Position = position;
        _pointer.Delta = position - _lastPosition;
        _pointer.Hovered = hit;
        _pointer.ScrollDelta = input.Wheel;
        _lastPosition = position;
        if (Selected is Component { IsDestroyed: true } or Component { IsActiveAndEnabled: false })
        {
            SetSelected(null);
        }

        UpdateHover(hit);
        if (input.PointerPressed)
        {
            Press(hit);
        }
        if (_pressOnUi && (input.PointerHeld || input.PointerReleased))
        {
            Drag();
        }
        if (input.PointerReleased && _pressOnUi)
        {
            Release(hit);
        }
        if (input.Wheel != 0f && hit is not null && Find<IScrollHandler>(hit.Transform) is { } scroll)
        {
            Send(scroll, h => h.OnScroll(_pointer));
        }
        if (hit is not null || _pressOnUi)
        {
            Engine.Input.PointerTakenByUi = true;
        }
        else
        {
            TapWorld(input);
        }
        if (input.PointerReleased)
        {
            _pressOnUi = false;
            _pointer.Pressed = null;
        }
    }

    private Graphic? HitUnder(Vector2 position, InputSnapshot input)
    {
        if (_hitKnown && position == _hitPosition && _hitVersion == HitChanges.Version && !input.PointerPressed &&
            !input.PointerReleased)
        {
            return _hit;
        }
        _hit = Raycast(position);
        _hitPosition = position;
        _hitVersion = HitChanges.Version;
        _hitKnown = true;
        return _hit;
    }

    /// <summary>
    /// The last-drawn raycast target under the point in a subtree: later children draw over earlier
    /// ones and over their parent, so they are tried first.
    /// </summary>
    private static Graphic? TopHit(Transform node, GroupState state, Vector2 screen)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask mask && mask.IsActiveAndEnabled && !mask.RectTransform.ContainsScreenPoint(screen))
            {
                return null;
            }
        }
        state = state.Through(components);
        if (!state.BlocksRaycasts)
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (TopHit(children[i], state, screen) is { } hit)
            {
                return hit;
            }
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && graphic.Raycast(screen))
            {
                return graphic;
            }
        }
        return null;
    }

    private void UpdateHover(Graphic? hit)
    {
        var now = _nextHovered;
        now.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerEnterHandler h && components[i].IsActiveAndEnabled)
                {
                    now.Add(h);
                }
            }
        }
        if (SameHandlers(now, _hovered))
        {
            return;
        }
        var before = _hovered;
        foreach (var old in before)
        {
            if (!now.Contains(old) && old is IPointerExitHandler exit)
            {
                Send(exit, h => h.OnPointerExit(_pointer));
            }
        }
        foreach (var added in now)
        {
            if (!before.Contains(added))
            {
                Send(added, h => h.OnPointerEnter(_pointer));
            }
        }
        _hovered = now;
        _nextHovered = before;
    }

    private static bool SameHandlers(List<IPointerEnterHandler> a, List<IPointerEnterHandler> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void Press(Graphic? hit)
    {
        _pressOnUi = hit is not null;
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressTime = Time.UnscaledNow;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.Pressed = hit?.SceneObject;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        SetSelected(hit is null ? null : Find<ISelectHandler>(hit.Transform));
        if (hit is null)
        {
            return;
        }
        _clickTarget = Find<IPointerClickHandler>(hit.Transform) as Component;
        _dragTarget = Find<IDragHandler>(hit.Transform) as Component;
        if (Find<IPointerDownHandler>(hit.Transform) is { } down)
        {
            _pressTarget = (Component)down;
            _pointer.Pressed = _pressTarget.SceneObject;
            Send(down, h => h.OnPointerDown(_pointer));
        }
    }

    private void Drag()
    {
        if (_dragTarget is not IDragHandler drag || _dragTarget.IsDestroyed)
        {
            return;
        }
        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold)
            {
                return;
            }
            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            // A drag cancels the press, so a button under a scrolled list lets go of its pressed look.
            if (_pressTarget is IPointerUpHandler up && _pressTarget != _dragTarget)
            {
                Send(up, h => h.OnPointerUp(_pointer));
                _pressTarget = null;
            }
            if (_dragTarget is IBeginDragHandler begin)
            {
                Send(begin, h => h.OnBeginDrag(_pointer));
            }
        }
        if (_pointer.Delta != Vector2.Zero)
        {
            Send(drag, h => h.OnDrag(_pointer));
        }
    }

    private void CancelPress()
    {
        if (!_pressOnUi)
        {
            return;
        }
        _pointer.EligibleForClick = false;
        Release(null);
        _pressOnUi = false;
        _pointer.Pressed = null;
    }

    private void Release(Graphic? hit)
    {
        if (_pressTarget is IPointerUpHandler up)
        {
            Send(up, h => h.OnPointerUp(_pointer));
        }
        if (_pointer.EligibleForClick && _clickTarget is IPointerClickHandler click && hit is not null &&
            ReferenceEquals(Find<IPointerClickHandler>(hit.Transform), click))
        {
            Send(click, h => h.OnPointerClick(_pointer));
        }
        if (_pointer.Dragging && _dragTarget is IEndDragHandler end)
        {
            Send(end, h => h.OnEndDrag(_pointer));
        }
        _pointer.Dragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    /// <summary>The first enabled component of the type on the hit object or above it.</summary>
    private static T? Find<T>(Transform hit) where T : class
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private void Send<T>(T handler, Action<T> call) where T : class
    {
        var component = handler as Component;
        if (component is { IsDestroyed: true })
        {
            return;
        }
        Engine.Guard(component, () => call(handler));
    }
}
