using Engine;

namespace Core.GUI;

/// <summary>A button inside a dialog template: pressing it gives the dialog its result and, unless told not to, closes it.</summary>
public sealed class DialogButton : Component
{
    public string result = "";
    public bool close = true;

    public string Result => result;

    public bool Close => close;
}
