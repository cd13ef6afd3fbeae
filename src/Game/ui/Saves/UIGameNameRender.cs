/*
 * Refresh writes the current session's name into the Text on the same object, or blank without
 * one.
 */
using Engine;
using Engine.UI;

/// <summary>The open game's name.</summary>
public sealed class UIGameNameRender : Component
{
    public void Refresh()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Game.currentSession?.Name ?? "";
        }
    }
}
