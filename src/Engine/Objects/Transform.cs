/*
 * Keeps a tree of transforms and turns local placements into world ones on demand. Local setters
 * store a value and call Invalidate, which marks this transform and its descendants stale; reading
 * a world value calls Refresh, which rebuilds it from the parent's refreshed values. The setters
 * of Position and Rotation work backwards, converting through the parent and then writing the
 * local value. Parent and the parent's child list must change together, and SetParent also keeps
 * the scene's root list in step. Subclasses react through the virtual methods, and outside code
 * through watchers or WorldVersion.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale, local to the parent, with ordered children.
/// World values are cached and recomputed when this or an ancestor changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true, so Invalidate tells nobody until a world value has been read once.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    // The inverse is worked out on first use after a move: pointer tests ask it of every widget each frame.
    private bool _inverseDirty = true;
    private List<ITransformWatcher>? _watchers;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view, not a snapshot: reparenting or reordering children while looping over it breaks
    /// the loop.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Told each time this transform's world placement goes stale (a physics body it places).</summary>
    internal void AddWatcher(ITransformWatcher watcher) => (_watchers ??= []).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // A near-zero quaternion, such as default(Quaternion), is stored as identity.
            _localRotation = Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (_inverseDirty)
            {
                // A world matrix with a zero scale has no inverse; identity stands in, so
                // InverseTransformPoint then returns its input unchanged.
                _worldInverse = Matrix4x4.Invert(_world, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    // Read straight from the world matrix: asked for hundreds of times a step, by every camera and area test.
    public Vector2 Position2D
    {
        get
        {
            Refresh();
            return new Vector2(_world.M41, _world.M42);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's turn, because Refresh computes world as local followed by parent:
        // world 90° under a parent at 30° gives local 60°.
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Concatenate(Normalize(value), Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring any skew a rotated parent adds.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Rotation about z in degrees, counter-clockwise, in (-180, 180].</summary>
    public float EulerZ
    {
        get => ZDegrees(Rotation);
        set => Rotation = FromZDegrees(value);
    }

    public float LocalEulerZ
    {
        get => ZDegrees(_localRotation);
        set => LocalRotation = FromZDegrees(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public static Quaternion FromZDegrees(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));

    /// <summary>
    /// Reads the turn about z from Z and W alone. Doubling the Atan2 result can pass half a turn,
    /// so it is folded back: a quaternion made from 270° has Z 0.707 and W -0.707, giving 2 × 135 =
    /// 270, returned as -90.
    /// </summary>
    public static float ZDegrees(Quaternion q)
    {
        var degrees = float.RadiansToDegrees(2f * MathF.Atan2(q.Z, q.W));
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so the length is kept and neither scale nor position matters, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is applied after the existing rotation, so it is about the parent's z axis, not
    /// this transform's own tilted one.
    /// </summary>
    public void RotateZ(float degrees) => LocalRotation = Quaternion.Concatenate(_localRotation, FromZDegrees(degrees));

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Passing this transform as its own parent is silently ignored, while passing a descendant
        // throws below, before anything has changed.
        if (parent == Parent || parent == this)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }
        // World values must be taken before detaching, as they depend on the old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = SceneObject.Scene;
        DetachFromParent();
        if (parent is null)
        {
            scene?.AddRoot(SceneObject);
        }
        else
        {
            scene?.RemoveRoot(SceneObject);
            Parent = parent;
            parent._children.Add(this);
            if (parent.SceneObject.Scene != scene && parent.SceneObject.Scene is not null)
            {
                SceneObject.MoveToScene(parent.SceneObject.Scene);
            }
        }
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so Parent must already be set. Scale
            // is divided per axis: world scale 2 under a parent scale of 4 becomes local 0.5.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // Needed when worldPositionStays is false: no setter has run, yet the new parent changes
        // the world values.
        Invalidate();
        OnParentChanged();
        SceneObject.RefreshActivation();
    }

    /// <summary>Hooks a copy under construction below a parent without any placement or wake-up work.</summary>
    internal void SetParentQuietly(Transform parent)
    {
        DetachFromParent();
        Parent = parent;
        parent._children.Add(this);
        Invalidate();
        SceneObject.UpdateActiveInHierarchy();
    }

    /// <summary>Called after the parent changed (UI rects re-lay out).</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Only unlinks the two sides. The caller must invalidate the cached world values and update
    /// the scene's roots where needed.
    /// </summary>
    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        Parent = null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    /// <summary>
    /// The index counts positions with this transform already taken out: moving a to 2 in [a, b, c]
    /// leaves [b, c], then inserts at the end. Clamping lets int.MaxValue mean last. A root is
    /// handed to its scene instead, and the two callbacks here are not called.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildrenReordered();
        OnSiblingIndexChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called when the order of the children changed (UI layout redraws).</summary>
    protected virtual void OnChildrenReordered()
    {
    }

    /// <summary>Called when this moved among its siblings (a UI rect now draws, and is hit, in another order).</summary>
    protected virtual void OnSiblingIndexChanged()
    {
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by name or by a slash-separated path of names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first match is final: for
        // "a/b" with two children named a, only the first is searched for b.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lazy and depth-first, parents before children. Children are copied when the walk reaches
    /// them, so the caller may reparent during the loop; one removed after the copy is still
    /// visited.
    /// </summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var t in child.SelfAndDescendants())
            {
                yield return t;
            }
        }
    }

    /// <summary>
    /// Writes the fields directly to invalidate once instead of three times. Only local values are
    /// copied, so world placement still depends on each one's parent.
    /// </summary>
    internal void CopyPlacementFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    /// <summary>
    /// The replacement takes over the same sibling slot and the children in order. It must not
    /// already sit under a parent, because its Parent is overwritten without leaving an old list.
    /// No callbacks run, and scene roots are left alone.
    /// </summary>
    internal void HandOverHierarchy(Transform replacement)
    {
        replacement.Parent = Parent;
        if (Parent is not null)
        {
            Parent._children[Parent._children.IndexOf(this)] = replacement;
        }
        foreach (var child in _children)
        {
            child.Parent = replacement;
            replacement._children.Add(child);
        }
        _children.Clear();
        Parent = null;
    }

    protected void Invalidate()
    {
        // Stopping here relies on descendants of a stale transform being stale too, which Refresh
        // supports by updating the parent before the child. It also means WorldVersion and
        // watchers register only the first move after a read, so anyone comparing versions must
        // read a world value first, as Collider2D.MarkPlacementSynced does.
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        WorldVersion++;
        if (_watchers is { } watchers)
        {
            // Indexed so that a watcher added or removed inside Moved does not throw, as it would
            // in a foreach.
            for (var i = 0; i < watchers.Count; i++)
            {
                watchers[i].Moved();
            }
        }
        OnWorldChanged();
        foreach (var child in _children)
        {
            child.Invalidate();
        }
    }

    /// <summary>Called when the world placement goes stale.</summary>
    protected virtual void OnWorldChanged()
    {
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Row vectors apply the leftmost matrix first: with scale 2, a 90° turn and a move of (5,
        // 0), point (1, 0) goes to (2, 0), (0, 2), then (5, 2).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            // Rotation is tracked apart from the matrix, where scale and skew are mixed in, and
            // normalized so rounding does not build up down the tree.
            _worldRotation = Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        }
        _worldDirty = false;
        _inverseDirty = true;
    }

    private static Quaternion Normalize(Quaternion q)
    {
        var length = q.Length();
        return length < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    /// <summary>
    /// A near-zero divisor returns a unchanged, which keeps infinities and NaN out of LocalScale
    /// when the parent is flattened on an axis.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
