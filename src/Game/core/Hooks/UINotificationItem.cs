using Engine;

/// <summary>
/// One toast on screen. Only its kinds live here for now, because the configuration styles them
/// (<c>GameConfig.GetNotifyConfig</c>); the toast itself comes with the menus, as another part of this class.
/// </summary>
public partial class UINotificationItem : Component
{
    public enum Type
    {
        INFO = 0,
        QUESTION = 1,
        WARNING = 2,
        ERROR = 3,
        SUCCESS = 4,
    }
}
