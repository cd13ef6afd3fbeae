namespace Engine.UI;

/// <summary>
/// Base of the widgets the player presses: tracks hover and press, knows whether it is interactable
/// (its own switch and every canvas group above), and shows its state on the target graphic by a
/// tint that fades in unscaled time, or by swapping sprites.
/// </summary>
public abstract class Selectable : UiComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler
{
    public bool Interactable = true;
    public Transition Transition = Transition.ColorTint;
    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;
    public SpriteState SpriteState;

    private SelectionState _shown = (SelectionState)(-1);
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;

    protected bool IsHovered { get; private set; }

    protected bool IsPressed { get; private set; }

    public bool IsInteractable() => Interactable && CanvasGroup.Evaluate(Transform).Interactable;

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ShowState(instant: true);
    }

    protected internal override void Update()
    {
        ShowState(instant: false);
        if (TargetGraphic is null || _fadeElapsed >= Colors.FadeDuration)
        {
            return;
        }
        _fadeElapsed += Time.UnscaledDeltaTime;
        var t = Colors.FadeDuration <= 0f ? 1f : _fadeElapsed / Colors.FadeDuration;
        TargetGraphic.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    private void ShowState(bool instant)
    {
        var state = IsActiveAndEnabled ? State : SelectionState.Normal;
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        if (TargetGraphic is null)
        {
            return;
        }
        var tint = Transition is Transition.ColorTint or Transition.ColorTintAndSpriteSwap ? Colors.For(state) : Color.White;
        _fadeFrom = TargetGraphic.Tint;
        _fadeTo = tint;
        _fadeElapsed = 0f;
        if (instant || Colors.FadeDuration <= 0f)
        {
            TargetGraphic.Tint = tint;
            _fadeElapsed = Colors.FadeDuration;
        }
        if (TargetGraphic is Image image)
        {
            image.OverrideSprite = Transition is Transition.SpriteSwap or Transition.ColorTintAndSpriteSwap
                ? SpriteState.For(state)
                : null;
        }
    }
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,

    /// <summary>Swaps sprites and tints too (a skinned button that also lights up under the mouse).</summary>
    ColorTintAndSpriteSwap,
}

/// <summary>The tint of each state; values above 1 brighten.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(1.12f, 1.12f, 1.12f),
        new Color(0.72f, 0.72f, 0.76f), new Color(0.6f, 0.6f, 0.6f, 0.55f), 0.08f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Sprites shown in place of the target image's own sprite in each state (null keeps it).</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
