namespace Core.GUI;

/// <summary>
/// Shows or hides its object by a stored flag (a bool, or a text reading "true" or "false"), inverted with
/// <see cref="Not"/>; any other value leaves it as it is. It keeps listening while hidden.
/// </summary>
public sealed class UIStoredActive : UIStoredValue
{
    public bool FallbackActive;

    public bool Not;

    protected override bool ListensWhileHidden => true;

    protected override void Draw(object? value)
    {
        bool flag;
        if (value is null)
        {
            flag = FallbackActive;
        }
        else if (value is bool b)
        {
            flag = b;
        }
        else if (!bool.TryParse(TextOf(value), out flag))
        {
            return;
        }
        SceneObject.SetActive(flag ^ Not);
    }
}
