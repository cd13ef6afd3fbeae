namespace Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// A text field being typed in keeps the back key: Escape only ends the editing, before any
    /// component can read it as "back" (the menu's exit question, the level's pause).
    /// </summary>
    private void KeepBackKeyForTyping()
    {
        if (Selected is InputField { IsFocused: true } && Engine.Input.Current.KeysPressed.Remove(Key.Escape))
        {
            SetSelected(null);
        }
    }
}
