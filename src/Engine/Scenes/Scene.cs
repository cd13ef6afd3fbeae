namespace Engine;

/// <summary>A set of root objects. While a scene is being built nothing in it wakes up.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, SceneKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    internal SceneKind Kind { get; }

    /// <summary>Live scenes run callbacks; scenes under construction and the template store do not.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Every object of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var t in root.Transform.SelfAndDescendants())
            {
                yield return t.SceneObject;
            }
        }
    }

    /// <summary>Wakes every object once building is done, roots in order, parents before children.</summary>
    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsDestroyed)
            {
                root.RefreshActivation();
            }
        }
    }

    /// <summary>
    /// Destroys every object. The scene stops being live first, so whatever a teardown hook spawns
    /// into it never wakes, and the loop destroys that too.
    /// </summary>
    internal void DestroyAll()
    {
        IsLive = false;
        while (_roots.Count > 0)
        {
            foreach (var root in _roots.ToArray())
            {
                root.DestroyNow();
                _roots.Remove(root);
            }
        }
    }

    public override string ToString() => Name;
}

internal enum SceneKind
{
    Regular,
    Persistent,
    Templates,
}
