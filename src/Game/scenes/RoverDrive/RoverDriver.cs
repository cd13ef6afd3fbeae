using Engine;

namespace RoverFrontier;

/// <summary>The developer's hand on the scene's rover: clicks send targets, keys use its actions and try a bad signal.</summary>
public sealed class RoverDriver : Component
{
    /// <summary>Use the special action a second in (the rover sets off toward a point ahead on the right either way).</summary>
    public bool useActionAtStart;

    protected override void Start()
    {
        if (Rover.Current is { } rover)
        {
            rover.SendTarget(rover.Transform.Position2D + new System.Numerics.Vector2(2f, 6f));
        }
        if (useActionAtStart)
        {
            Invoke(nameof(UseAction), 1f);
        }
    }

    public void UseAction() => Rover.Current?.SendSpecialAction();

    protected override void Update()
    {
        if (Rover.Current is not { IsLocked: false } rover || Camera.Main is not { } camera)
        {
            return;
        }
        if (Input.PointerDown && !Input.IsPointerOverUi)
        {
            rover.SendTarget(camera.ScreenToWorldPoint(Input.PointerPosition));
        }
        if (Input.GetKeyDown(Key.Space))
        {
            UseAction();
        }
        if (Input.GetKeyDown(Key.S))
        {
            rover.ManualStop();
        }
        if (Input.GetKeyDown(Key.G))
        {
            rover.BadSignal(3f, 1f, 1f, 1f);
        }
    }
}
