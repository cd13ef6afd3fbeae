using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI each frame, right after input is polled: raycasts the canvases
/// top-most first, sends enter/exit, down/up/click, drags and the wheel to the handler interfaces
/// on the hit graphic or its nearest ancestor, and marks the pointer taken, so world taps only see
/// what the UI did not use. A raycast target without handlers (a backdrop) swallows the pointer.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly PointerEventData _pointer = new();
    private readonly List<IPointerEnterHandler> _hovered = [];
    private readonly List<Graphic> _hits = [];
    private Component? _pressTarget;
    private Component? _clickTarget;
    private Component? _dragTarget;
    private bool _pressOnUi;
    private Vector2 _lastPosition;

    public override int Order => -500;

    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget the last press selected (a text field takes typing while selected).</summary>
    public ISelectHandler? Selected { get; private set; }

    public PointerEventData Pointer => _pointer;

    /// <summary>Every raycast target under a window point, top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var result = new List<Graphic>();
        var ui = Engine.System<UiSystem>();
        foreach (var canvas in ui.LiveRootCanvases().Reverse())
        {
            _hits.Clear();
            Collect(canvas.Transform, GroupState.Open, screen);
            _hits.Reverse();
            result.AddRange(_hits);
        }
        return result;
    }

    public Graphic? Raycast(Vector2 screen)
    {
        var all = RaycastAll(screen);
        return all.Count > 0 ? all[0] : null;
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
        Engine.System<UiSystem>().Refresh();
        var input = Engine.Input.Current;
        var position = input.PointerPosition;
        var hit = Raycast(position);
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
        if (input.Wheel != 0f && hit is not null && Find<IScrollHandler>(hit) is { } scroll)
        {
            Send(scroll, h => h.OnScroll(_pointer));
        }
        if (hit is not null || _pressOnUi)
        {
            Engine.Input.PointerTakenByUi = true;
        }
        if (input.PointerReleased)
        {
            _pressOnUi = false;
            _pointer.Pressed = null;
        }
    }

    private void Collect(Transform node, GroupState state, Vector2 screen)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in node.SceneObject.Components)
        {
            if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                state = group.IgnoreParentGroups ? GroupState.Open.Inside(group) : state.Inside(group);
            }
            else if (c is RectMask mask && mask.IsActiveAndEnabled && !mask.RectTransform.ContainsScreenPoint(screen))
            {
                return;
            }
        }
        if (!state.BlocksRaycasts)
        {
            return;
        }
        foreach (var c in node.SceneObject.Components)
        {
            if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && graphic.Raycast(screen))
            {
                _hits.Add(graphic);
            }
        }
        foreach (var child in node.Children)
        {
            Collect(child, state, screen);
        }
    }

    private void UpdateHover(Graphic? hit)
    {
        var now = new List<IPointerEnterHandler>();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is IPointerEnterHandler h && c.IsActiveAndEnabled)
                {
                    now.Add(h);
                }
            }
        }
        foreach (var old in _hovered.Except(now).ToArray())
        {
            if (old is IPointerExitHandler exit)
            {
                Send(exit, h => h.OnPointerExit(_pointer));
            }
        }
        foreach (var added in now.Except(_hovered).ToArray())
        {
            Send(added, h => h.OnPointerEnter(_pointer));
        }
        _hovered.Clear();
        _hovered.AddRange(now);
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
        SetSelected(hit is null ? null : Find<ISelectHandler>(hit));
        if (hit is null)
        {
            return;
        }
        _clickTarget = Find<IPointerClickHandler>(hit) as Component;
        _dragTarget = Find<IDragHandler>(hit) as Component;
        if (Find<IPointerDownHandler>(hit) is { } down)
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

    private void Release(Graphic? hit)
    {
        if (_pressTarget is IPointerUpHandler up)
        {
            Send(up, h => h.OnPointerUp(_pointer));
        }
        if (_pointer.EligibleForClick && _clickTarget is IPointerClickHandler click && hit is not null &&
            ReferenceEquals(Find<IPointerClickHandler>(hit), click))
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

    /// <summary>The first enabled component of the type on the graphic's object or above it.</summary>
    private static T? Find<T>(Graphic hit) where T : class
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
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
