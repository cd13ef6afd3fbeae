using System.Numerics;
using Core.Scripts.Support;
using Engine;

namespace Core.Scripts.Components;

/// <summary>
/// Marks a level object for camera-area activation: <see cref="CameraActorArea"/> decides whether it is
/// in view and switches every <see cref="IActor"/> on its object on or off.
/// </summary>
public class Actor : Component
{
    /// <summary>Use <see cref="customOffset"/> instead of the area's margins.</summary>
    public bool customOffsetEnabled;

    /// <summary>This actor's margins in viewport units: x horizontal, y vertical.</summary>
    public Vector2 customOffset;

    private bool _initialized;
    private bool _activated;
    private bool _setUp;
    private IActor[]? _actors;

    public Vector2 CustomOffset
    {
        get => customOffset;
        set => customOffset = value;
    }

    public bool CustomOffsetEnabled
    {
        get => customOffsetEnabled;
        set => customOffsetEnabled = value;
    }

    /// <summary>The first decision has been made.</summary>
    public bool IsInitialized => _initialized;

    public Transform CacheTransform => Transform;

    /// <summary>
    /// Whether its object has woken. The area searches inactive objects too, and a decision made before
    /// then would reach components that are not set up, so such actors wait for a pass after it.
    /// </summary>
    public bool IsSetUp => _setUp;

    /// <summary>Switches the object's actors when the value changes; an equal value calls nothing.</summary>
    public bool Activated
    {
        get => _activated;
        set
        {
            if (_activated == value)
            {
                return;
            }
            _activated = value;
            foreach (var actor in Actors)
            {
                if (value)
                {
                    actor.ActivateActor();
                }
                else
                {
                    actor.DeactivateActor();
                }
            }
        }
    }

    /// <summary>The first decision: stores it, and tells the actors only when it is "off" (the area's switch delivered "on").</summary>
    public void Initialize(bool value)
    {
        _activated = value;
        _initialized = true;
        if (value)
        {
            return;
        }
        foreach (var actor in Actors)
        {
            actor.DeactivateActor();
        }
    }

    // Collected at the first switch, so components added after this one are still reached.
    private IActor[] Actors => _actors ??= [.. GetComponents<IActor>()];

    protected override void Awake()
    {
        _setUp = true;
        CameraActorArea.Current?.AddActor(this);
    }
}
