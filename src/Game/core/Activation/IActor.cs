namespace Core.Scripts.Support;

/// <summary>A component that the camera-area activation switches on and off as its object comes into view and leaves it.</summary>
public interface IActor
{
    void ActivateActor();

    void DeactivateActor();
}
