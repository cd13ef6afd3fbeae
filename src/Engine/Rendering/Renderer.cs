namespace Engine;

/// <summary>
/// Something a camera draws in world space, sorted by layer, then order, then y (higher y behind).
/// Live renderers are known to the <see cref="RenderSystem"/>; subclasses that override OnEnable
/// or OnDisable call the base.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = SortingLayers.Default;

    public int SortingOrder;

    public Material? Material;

    [Setting]
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            if (!SortingLayers.IsKnown(value))
            {
                Log.Warning($"Unknown sorting layer '{value}' on '{Name}'; drawing it in {SortingLayers.Default}.");
            }
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>Whether there is anything to draw now (a sprite set, particles alive...).</summary>
    public abstract bool HasContent { get; }

    /// <summary>The world rect it covers, for culling.</summary>
    public abstract Rect WorldBounds { get; }

    /// <summary>Renderers with the same key drawn one after another share a batch (a texture id).</summary>
    public virtual int BatchKey => 0;

    /// <summary>Registration order, the last tie-break, so equal renderers keep their order between frames.</summary>
    internal long Serial { get; set; }

    /// <summary>Index in the render system's list while registered, -1 otherwise.</summary>
    internal int SlotIndex { get; set; } = -1;

    /// <summary>Draws in world units; the camera is begun and the material applied.</summary>
    public abstract void Render(IGraphicsDevice device);

    protected internal override void OnEnable() => GameEngine.Current.System<RenderSystem>().Add(this);

    protected internal override void OnDisable() => GameEngine.Current.System<RenderSystem>().Remove(this);
}
