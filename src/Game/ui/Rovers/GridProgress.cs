/*
 * Shows a value out of a maximum as cells cloned from two templates. Awake finds the templates,
 * and UpdateUI then rebuilds the whole row on enabling, on start and after a write to Value or
 * Max; a write straight to the fields redraws nothing.
 */
using Engine;

/// <summary>A row of filled and empty cells; its first two children are the two cell templates.</summary>
public sealed class GridProgress : Component
{
    public int value;
    public int max;
    public SceneObject? _item;
    public SceneObject? _itemEmpty;

    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            UpdateUI();
        }
    }

    public int Max
    {
        get => max;
        set
        {
            max = value;
            UpdateUI();
        }
    }

    public void UpdateUI()
    {
        // The copied list keeps the indexes steady while DestroyImmediate takes old cells away.
        var children = Transform.Children.ToList();
        for (var i = 0; i < children.Count; i++)
        {
            if (i < 2)
            {
                children[i].SceneObject.SetActive(false);
            }
            else
            {
                DestroyImmediate(children[i].SceneObject);
            }
        }
        // With value 3 and max 5 this makes three filled cells, then two empty ones; a max of 0
        // leaves the row blank.
        for (var i = 0; i < max; i++)
        {
            if ((i < value ? _item : _itemEmpty) is { } template)
            {
                Instantiate(template, Transform).SetActive(true);
            }
        }
    }

    protected override void Awake()
    {
        _item ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        _itemEmpty ??= Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject : null;
    }

    protected override void Start() => UpdateUI();

    protected override void OnEnable() => UpdateUI();
}
