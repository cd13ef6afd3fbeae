using Core.Scripts.Support;

namespace Core.Scripts.Components;

/// <summary>An object shown only while the camera area has it in view.</summary>
public sealed class CameraViewOnlyObject : Actor, IActor
{
    public void ActivateActor() => SceneObject.SetActive(true);

    public void DeactivateActor() => SceneObject.SetActive(false);
}
