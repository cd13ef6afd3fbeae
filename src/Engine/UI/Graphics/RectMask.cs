namespace Engine.UI;

/// <summary>Clips what is drawn below it to its rect (a scissor, so keep it unrotated), and clips hits.</summary>
public sealed class RectMask : UiComponent
{
}
