using Engine;
using Engine.UI;

/// <summary>An object that goes with the pages whose codes it lists.</summary>
public sealed class MenuPagePart : Component
{
    public List<string> forPages = [];
    public UiEvent onShow = new();

    public List<string> ForPages => forPages;

    public void TriggerShow() => onShow.Invoke();
}
