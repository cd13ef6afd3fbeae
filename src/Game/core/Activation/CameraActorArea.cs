using System.Numerics;
using Core.Common;
using Engine;

namespace Core.Scripts.Components;

/// <summary>
/// On the level camera: as the camera moves, switches the actors near it on when they come into the
/// view widened by a margin and off when they leave it. Passes run in the physics step, on the first
/// step and then only after the camera has moved more than <see cref="refreshDistance"/>.
/// </summary>
public sealed class CameraActorArea : SingletonPerScene<CameraActorArea>
{
    /// <summary>Margin beyond the side edges, in viewport units (0.4 = 40 % of the view's width).</summary>
    public float offsetHorizontal = 0.4f;

    /// <summary>Margin beyond the top and bottom edges, in viewport units.</summary>
    public float offsetVertical = 0.4f;

    /// <summary>World units the camera must move before the next pass.</summary>
    public float refreshDistance = 0.5f;

    private readonly List<Actor> _actors = [];
    private readonly HashSet<Actor> _listed = [];
    private Camera? _camera;
    private Vector2? _lastCameraPosition;

    public IReadOnlyList<Actor> Actors => _actors;

    /// <summary>Lists an actor once; a second registration of the same actor is ignored.</summary>
    public void AddActor(Actor actor)
    {
        if (_listed.Add(actor))
        {
            _actors.Add(actor);
        }
    }

    /// <summary>Lists every actor of the loaded scenes anew, inactive objects included.</summary>
    public void UpdateActors()
    {
        _actors.Clear();
        _listed.Clear();
        foreach (var actor in FindAll<Actor>(includeInactive: true))
        {
            AddActor(actor);
        }
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Warning($"'{Name}' has no camera: level objects will not be switched by the view.");
        }
        UpdateActors();
    }

    protected override void FixedUpdate()
    {
        if (_camera is null)
        {
            return;
        }
        var position = Transform.Position2D;
        if (_lastCameraPosition is { } last && Vector2.Distance(last, position) <= refreshDistance)
        {
            return;
        }
        RunPass(_camera, position);
        _lastCameraPosition = position;
    }

    private void RunPass(Camera camera, Vector2 cameraPosition)
    {
        // Halves go to the even neighbour: size 5 reaches 12 units.
        var radius = MathF.Round(camera.OrthographicSize * 2.5f);
        var kept = 0;
        var view = new CameraViewTest(camera);
        // Switching may list new actors; they are decided in this pass too.
        for (var i = 0; i < _actors.Count; i++)
        {
            var actor = _actors[i];
            if (actor.IsDestroyed)
            {
                _listed.Remove(actor);
                continue;
            }
            _actors[kept++] = actor;
            Decide(actor, view, cameraPosition, radius);
        }
        _actors.RemoveRange(kept, _actors.Count - kept);
    }

    private void Decide(Actor actor, CameraViewTest view, Vector2 cameraPosition, float radius)
    {
        // An inactive object is still decided, so that it can be switched on again.
        if (!actor.Enabled || !actor.IsSetUp)
        {
            return;
        }
        var position = actor.CacheTransform.Position2D;
        if (actor.IsInitialized && Vector2.Distance(position, cameraPosition) > radius)
        {
            return;
        }
        var margin = actor.CustomOffsetEnabled ? actor.CustomOffset : new Vector2(offsetHorizontal, offsetVertical);
        var inView = view.Contains(position, margin);
        if (inView != actor.Activated)
        {
            actor.Activated = inView;
        }
        if (!actor.IsInitialized)
        {
            actor.Initialize(actor.Activated);
        }
    }
}
