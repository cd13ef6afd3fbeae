using System.Numerics;

namespace Engine;

/// <summary>One poll of the input devices. Positions are window pixels, origin top left.</summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Went down since the last poll (kept even if it also went up again).</summary>
    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public float Wheel { get; set; }

    public List<Touch> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>Characters typed since the last poll, for text fields.</summary>
    public List<char> Typed { get; } = [];

    /// <summary>Something modal (the ad overlay) used the pointer this frame; nothing under it sees it.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>Takes the pointer's presses, releases, touches and wheel away from everything that runs later this frame.</summary>
    public void ConsumePointer()
    {
        PointerConsumed = true;
        PointerHeld = false;
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
        Touches.Clear();
    }

    public void Clear()
    {
        PointerConsumed = false;
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
        Touches.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Typed.Clear();
    }
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
