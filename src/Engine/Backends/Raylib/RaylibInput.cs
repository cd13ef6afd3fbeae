/*
 * Fills an InputSnapshot from Raylib's state on each Poll. Pointer position and held state are
 * read first, then PollTouches turns the current touch points into phases, and only then are
 * pointer press and release worked out from both. Keys go through a table built once by name, and
 * typed characters are drained from Raylib's queue. The touches of one poll are remembered for the
 * next, because phases come from comparing the two.
 */
using System.Numerics;
using System.Text;
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Mouse and touch as one pointer (the left button or the first touch), touch points with their
/// phases, the engine's keys, typed characters and the wheel.
/// </summary>
internal sealed class RaylibInput : IInputDevice
{
    private static readonly (Key Key, R.KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Last position by touch id, kept between polls: an id not in here is Began, and one no longer
    /// reported takes its Ended position from here.
    /// </summary>
    private readonly Dictionary<int, Vector2> _touchesDown = [];
    private readonly HashSet<int> _seen = [];

    public void Poll(InputSnapshot snapshot)
    {
        var touching = R.Raylib.GetTouchPointCount() > 0;
        snapshot.PointerPosition = touching ? R.Raylib.GetTouchPosition(0) : R.Raylib.GetMousePosition();
        snapshot.PointerHeld = R.Raylib.IsMouseButtonDown(R.MouseButton.Left) || touching;
        snapshot.Wheel = R.Raylib.GetMouseWheelMove();
        PollTouches(snapshot);
        snapshot.PointerPressed = R.Raylib.IsMouseButtonPressed(R.MouseButton.Left) ||
                                  snapshot.Touches.Exists(t => t.Phase == TouchPhase.Began);
        // With two fingers down, lifting one gives an Ended touch but no release, since the other
        // still holds the pointer. This needs PointerHeld and the touches filled in first.
        snapshot.PointerReleased = R.Raylib.IsMouseButtonReleased(R.MouseButton.Left) ||
                                   (!snapshot.PointerHeld && snapshot.Touches.Exists(t => t.Phase == TouchPhase.Ended));
        // InputSnapshot.Clear leaves the held keys alone, so the previous poll's are dropped here.
        snapshot.KeysHeld.Clear();
        foreach (var (key, raylib) in KeyMap)
        {
            if (R.Raylib.IsKeyDown(raylib))
            {
                snapshot.KeysHeld.Add(key);
            }
            if (R.Raylib.IsKeyPressed(raylib))
            {
                snapshot.KeysPressed.Add(key);
            }
            if (R.Raylib.IsKeyReleased(raylib))
            {
                snapshot.KeysReleased.Add(key);
            }
        }
        Span<char> units = stackalloc char[2];
        for (var codepoint = R.Raylib.GetCharPressed(); codepoint != 0; codepoint = R.Raylib.GetCharPressed())
        {
            // Control codes below 32 are skipped, and so are surrogates, for which the Rune
            // constructor throws. U+1F600 fills both units, 'A' only one.
            if (codepoint is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                snapshot.Typed.AddRange(units[..new Rune(codepoint).EncodeToUtf16(units)]);
            }
        }
    }

    /// <summary>Touches that appear are Began, stay Moved or Stationary, and end once as Ended.</summary>
    private void PollTouches(InputSnapshot snapshot)
    {
        _seen.Clear();
        var count = R.Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = R.Raylib.GetTouchPointId(i);
            var position = R.Raylib.GetTouchPosition(i);
            var phase = !_touchesDown.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary : TouchPhase.Moved;
            _touchesDown[id] = position;
            _seen.Add(id);
            snapshot.Touches.Add(new Touch(id, position, phase));
        }
        // Removing while enumerating is allowed for a dictionary, and copies nothing.
        foreach (var (id, position) in _touchesDown)
        {
            if (!_seen.Contains(id))
            {
                _touchesDown.Remove(id);
                snapshot.Touches.Add(new Touch(id, position, TouchPhase.Ended));
            }
        }
    }

    private static (Key, R.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, R.KeyboardKey)>();
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            if (key is >= Key.D0 and <= Key.D9)
            {
                // Key.D3 gives index 3 and is looked up as "Three".
                name = digits[key - Key.D0];
            }
            // A key without a Raylib key of exactly the same name is left out, so it is never
            // reported.
            if (key != Key.None && Enum.TryParse<R.KeyboardKey>(name, out var raylib))
            {
                map.Add((key, raylib));
            }
        }
        return [.. map];
    }
}
