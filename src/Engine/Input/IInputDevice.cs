namespace Engine;

public interface IInputDevice
{
    /// <summary>Fills the snapshot with everything that happened since the last poll.</summary>
    void Poll(InputSnapshot snapshot);
}
