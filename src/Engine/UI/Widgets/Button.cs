namespace Engine.UI;

/// <summary>A pressable widget: <see cref="OnClick"/> runs when a press is let go over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [Setting] public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks it from code, as the player would (nothing when not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
