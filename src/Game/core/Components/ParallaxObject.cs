using System.Numerics;
using Common;
using Core.Scripts.Components;
using Core.Scripts.Support;
using Engine;

namespace Core.Components;

/// <summary>
/// A background layer that moves against the camera's motion by a share of it while the camera area
/// has it in view; out of view it hides.
/// </summary>
public sealed class ParallaxObject : Component, IActor, ILevelItemCustom
{
    private const string ScaleKey = "parallaxScale";

    /// <summary>Share of the camera's movement applied, opposite to it.</summary>
    public float scale = 0.3f;

    public ParallaxObjectDirection direction = ParallaxObjectDirection.ALL;

    private Camera? _camera;
    private Vector2 _previousCameraPosition;
    private bool _inCameraView;

    public float Scale
    {
        get => scale;
        set => scale = value;
    }

    public void ActivateActor()
    {
        _inCameraView = true;
        RecordCamera();
        SceneObject.SetActive(true);
    }

    public void DeactivateActor()
    {
        _inCameraView = false;
        SceneObject.SetActive(false);
    }

    public void Serialize(IDictionary<string, object?> data) => data[ScaleKey] = scale;

    public void Deserialize(IDictionary<string, object?> data)
    {
        if (data.TryGetFloat(ScaleKey, out var value))
        {
            scale = value;
        }
    }

    protected override void Awake()
    {
        _camera = Camera.Main;
        if (GetComponent<Actor>() is null)
        {
            AddComponent<Actor>();
        }
    }

    protected override void Start() => RecordCamera();

    protected override void Update()
    {
        if (!_inCameraView)
        {
            return;
        }
        if (!IsAlive(_camera))
        {
            // A scene whose camera woke after this layer: start measuring once it is there.
            RecordCamera();
            return;
        }
        var now = _camera!.Transform.Position2D;
        var d = _previousCameraPosition - now;
        var position = Transform.Position;
        var x = direction == ParallaxObjectDirection.VERTICAL ? position.X : position.X + (d.X * scale);
        var y = direction == ParallaxObjectDirection.HORIZONTAL ? position.Y : position.Y + (d.Y * scale);
        Transform.Position = new Vector3(x, y, 0f);
        _previousCameraPosition = now;
    }

    private void RecordCamera()
    {
        if (!IsAlive(_camera))
        {
            _camera = Camera.Main;
        }
        if (IsAlive(_camera))
        {
            _previousCameraPosition = _camera!.Transform.Position2D;
        }
    }
}
