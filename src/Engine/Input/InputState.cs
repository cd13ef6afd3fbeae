using System.Numerics;

namespace Engine;

/// <summary>
/// The input of the current frame: one pointer that unifies mouse and first touch, keys and the
/// back key. The UI marks the pointer taken, so world code only sees taps the UI did not use.
/// </summary>
public sealed class InputState
{
    private readonly IInputDevice _device;
    private readonly InputSnapshot _snapshot = new();

    internal InputState(IInputDevice device)
    {
        _device = device;
    }

    public InputSnapshot Current => _snapshot;

    /// <summary>Set by the UI event system when the pointer is over or used by a widget this frame.</summary>
    public bool PointerTakenByUi { get; set; }

    internal void Poll()
    {
        _snapshot.Clear();
        _device.Poll(_snapshot);
        PointerTakenByUi = false;
    }
}

/// <summary>Game code's view of the current frame's input.</summary>
public static class Input
{
    private static InputSnapshot Now => GameEngine.Current.Input.Current;

    public static Vector2 PointerPosition => Now.PointerPosition;

    public static bool PointerDown => Now.PointerPressed;

    public static bool PointerHeld => Now.PointerHeld;

    public static bool PointerUp => Now.PointerReleased;

    public static float Wheel => Now.Wheel;

    public static IReadOnlyList<Touch> Touches => Now.Touches;

    public static int TouchCount => Now.Touches.Count;

    public static bool IsPointerOverUi => GameEngine.Current.Input.PointerTakenByUi;

    public static bool GetKey(Key key) => Now.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => Now.KeysPressed.Contains(key);

    public static bool GetKeyUp(Key key) => Now.KeysReleased.Contains(key);

    /// <summary>The platform's back action: Escape on the desktop.</summary>
    public static bool BackPressed => Now.KeysPressed.Contains(Key.Escape);

    public static IReadOnlyList<char> TypedCharacters => Now.Typed;
}
