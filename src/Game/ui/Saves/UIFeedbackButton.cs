using Engine;
using Systems;

/// <summary>The feedback control shows only when the configuration names a contact address.</summary>
public sealed class UIFeedbackButton : Component
{
    protected override void Start() => SceneObject.SetActive(MenuController.HasFeedback);
}
