/*
 * Queues small actions that run only when Poll takes them, one per call, in the order they were
 * added. They write one-off events straight into the snapshot, while pointer position and held
 * state live in fields that Poll copies out every time. With an empty queue, a held pointer or key
 * therefore stays held.
 */
using System.Numerics;

namespace Engine.Backends.Headless;

/// <summary>
/// Input that tests script: each queued frame of input is delivered by one poll. A tap is a press
/// on one frame and a release on the next.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly Queue<Action<InputSnapshot>> _frames = new();
    private Vector2 _pointer;
    private bool _held;
    private readonly HashSet<Key> _keysHeld = [];

    public void Tap(Vector2 screenPosition)
    {
        Press(screenPosition);
        Release();
    }

    public void Press(Vector2 screenPosition) => _frames.Enqueue(s =>
    {
        _pointer = screenPosition;
        _held = true;
        s.PointerPressed = true;
    });

    public void MoveTo(Vector2 screenPosition) => _frames.Enqueue(_ => _pointer = screenPosition);

    public void Release() => _frames.Enqueue(s =>
    {
        _held = false;
        s.PointerReleased = true;
    });

    /// <summary>
    /// Takes two polls: the first reports the key as pressed and held, the second as released and
    /// no longer held.
    /// </summary>
    public void PressKey(Key key)
    {
        _frames.Enqueue(s =>
        {
            _keysHeld.Add(key);
            s.KeysPressed.Add(key);
        });
        _frames.Enqueue(s =>
        {
            _keysHeld.Remove(key);
            s.KeysReleased.Add(key);
        });
    }

    public void Type(string text) => _frames.Enqueue(s => s.Typed.AddRange(text));

    public void Wheel(float amount) => _frames.Enqueue(s => s.Wheel = amount);

    /// <summary>
    /// Sets the pressed and released flags but does not clear them, so the caller must reset them
    /// between polls.
    /// </summary>
    public void Poll(InputSnapshot snapshot)
    {
        if (_frames.TryDequeue(out var frame))
        {
            frame(snapshot);
        }
        snapshot.PointerPosition = _pointer;
        snapshot.PointerHeld = _held;
        snapshot.KeysHeld.Clear();
        snapshot.KeysHeld.UnionWith(_keysHeld);
        // The release frame has already cleared _held, so the flag is tested too; otherwise the
        // touch would vanish without an Ended phase.
        if (_held || snapshot.PointerReleased)
        {
            var phase = snapshot.PointerPressed ? TouchPhase.Began : snapshot.PointerReleased ? TouchPhase.Ended : TouchPhase.Moved;
            snapshot.Touches.Add(new Touch(0, _pointer, phase));
        }
    }
}
