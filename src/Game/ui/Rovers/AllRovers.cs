using System.Numerics;
using Engine;

/// <summary>
/// Every rover model placed once, in a column under this object, as a picture only (no rover, controller or
/// physics: a menu must not run a rover), and the orthographic cameras that film chosen ones into textures.
/// </summary>
public sealed class AllRovers : Component
{
    public const float Spacing = 2f;
    public const float CameraDistance = -20f;

    public float size = 0.65f;
    public int previewMask = Layers.AllLayers;
    public Color backgroundColor = Color.Clear;
    public List<RenderTexture> outputPreviewTextures = [];
    public readonly Dictionary<string, SceneObject> rovers = [];
    public readonly List<Camera> previewCameras = [];

    /// <summary>Points preview camera <paramref name="index"/> at the model of that rover; an unknown one changes nothing.</summary>
    public void Show(string roverTypeUid, int index)
    {
        if (index < 0 || index >= previewCameras.Count || !rovers.TryGetValue(roverTypeUid, out var model))
        {
            return;
        }
        var at = model.Transform.Position;
        previewCameras[index].Transform.Position = new Vector3(at.X, at.Y, CameraDistance);
    }

    protected override void Start()
    {
        var i = 0;
        foreach (var rover in Game.config?.RoverTypes ?? [])
        {
            if (rover.Prototype is { } prototype)
            {
                var position = Transform.Position - new Vector3(0f, Spacing * i, 0f);
                rovers[rover.Uid] = RoverPicture.Of(prototype, Transform, position);
            }
            i++;
        }
        for (var c = 0; c < outputPreviewTextures.Count; c++)
        {
            var obj = new SceneObject("PreviewCamera-" + c);
            obj.Transform.SetParent(Transform, false);
            var camera = obj.AddComponent<Camera>();
            camera.OrthographicSize = size;
            camera.CullingMask = previewMask;
            camera.BackgroundColor = backgroundColor;
            camera.TargetTexture = outputPreviewTextures[c];
            previewCameras.Add(camera);
            if (Game.config?.RoverTypes.FirstOrDefault(r => rovers.ContainsKey(r.Uid)) is { } first)
            {
                Show(first.Uid, c);
            }
        }
    }
}
