using Engine;
using Engine.UI;

namespace Core.GUI;

/// <summary>
/// Turns the labels under its canvas that bear <see cref="dataStoredTag"/> into stored-value labels named by
/// their own text, which they also show while the value is missing.
/// </summary>
public sealed class UIStoredController : Component
{
    public const string DefaultTag = "UI.DataStored";

    public string dataStoredTag = DefaultTag;

    public Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    // At start, once the page's labels are built.
    protected override void Start()
    {
        var root = canvas is null ? SceneObject : canvas.SceneObject;
        foreach (var label in root.GetComponentsInChildren<Text>())
        {
            if (label.CompareTag(dataStoredTag) && label.GetComponent<UIStoredText>() is null)
            {
                var binding = label.SceneObject.AddComponent<UIStoredText>();
                binding.fallbackText = label.Value;
                binding.variableName = label.Value;
            }
        }
    }
}
