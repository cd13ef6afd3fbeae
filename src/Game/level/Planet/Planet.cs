/*
 * Registers itself in Awake as the scene's single planet, reachable through Current, and carries a
 * rock prefab and cloud sprites.
 */
using Engine;

/// <summary>The scene's one planet object, for other components to find.</summary>
public sealed class Planet : Component
{
    private static Planet? _current;

    public int fieldFuelAmount = 1000;

    public SceneObject? rockPrefab;

    public Sprite[]? cloudSprites;

    public static Planet? Current => IsAlive(_current) ? _current : null;

    public SceneObject? RockPrefab => rockPrefab;

    public Sprite[]? CloudSprites => cloudSprites;

    protected override void Awake()
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Planet already exists in scene, it must be singleton");
        }
        _current = this;
    }

    protected override void OnDestroy()
    {
        // A second planet that threw in Awake was never registered, so its destruction must leave
        // the first one's registration alone.
        if (_current == this)
        {
            _current = null;
        }
    }

    public void Visit(Cliff cliff)
    {
    }
}
