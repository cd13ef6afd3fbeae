using Core.Components;
using Engine;
using Systems;

namespace Common.Triggers;

/// <summary>A level item that raises its toast each time the rover drives into it.</summary>
public sealed class NotificationTrigger : Component, ITrigger, ILevelItemCustom
{
    private const string MessageKey = "message";
    private const string TypeKey = "type";
    private const string AnimationKey = "animation";

    public Notifications.Type type;
    public string message = "";
    public Notifications.Animation animation;

    public void ExecuteTrigger(TriggerEmitter emitter) => Notifications.Message(message, type, animation, null, -1f);

    public void Serialize(IDictionary<string, object?> data)
    {
        data[MessageKey] = message;
        data[TypeKey] = type.ToString();
        data[AnimationKey] = animation.ToString();
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        message = data.GetString(MessageKey);
        type = MemberNamed(data.GetString(TypeKey), Notifications.Type.INFO);
        animation = MemberNamed(data.GetString(AnimationKey), Notifications.Animation.NONE);
    }

    /// <summary>
    /// Level files are outside input: only a declared member name counts, case-sensitively. A number
    /// ("9", which the plain enum parse takes as an undefined member) or another name gives the fallback.
    /// </summary>
    public static T MemberNamed<T>(string name, T fallback) where T : struct, Enum
    {
        if (Enum.GetNames<T>().Contains(name, StringComparer.Ordinal))
        {
            return Enum.Parse<T>(name);
        }
        Log.Warning($"'{name}' is no {typeof(T).Name} name; {fallback} is used.");
        return fallback;
    }

    protected override void Start()
    {
        // The marker only shows in the level editor.
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }
}
