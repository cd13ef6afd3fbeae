using Engine;

namespace Core.GUI;

/// <summary>
/// Marks a designer-made dialog layout in a scene as a template with a code; simple dialogs copy it.
/// The copies carry this too, named "(Clone)": they neither register, hide nor unregister.
/// </summary>
public sealed class Dialog : Component
{
    public const string CloneSuffix = "(Clone)";

    /// <summary>Registered templates by code; a template destroyed with its scene leaves it.</summary>
    public static readonly Dictionary<string, Dialog> cache = [];

    public string code = "";
    public string title = "";
    public Sprite? titleIcon;
    public string[] buttons = ["ok"];
    public bool analyticsEnabled;

    private bool _registered;

    public string Code => code;

    public string Title => title;

    public Sprite? TitleIcon => titleIcon;

    public string[] Buttons => buttons;

    public bool AnalyticsEnabled => analyticsEnabled;

    public static Dialog? Find(string code) => cache.TryGetValue(code, out var dialog) && IsAlive(dialog) ? dialog : null;

    internal static void ResetForTests() => cache.Clear();

    private bool IsCopy => SceneObject.Name.Contains(CloneSuffix, StringComparison.Ordinal);

    // The engine creates a component when its object is first active, so templates must be active at scene load.
    protected override void Awake()
    {
        if (IsCopy)
        {
            return;
        }
        if (Find(code) is not null)
        {
            throw new InvalidOperationException("Dialog with duplicates code '" + code + "'");
        }
        cache[code] = this;
        _registered = true;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A duplicate that threw must not take the first one's entry with it.
        if (_registered && cache.TryGetValue(code, out var registered) && registered == this)
        {
            cache.Remove(code);
        }
    }
}
