/*
 * Builds a copy in two stages around one map from each source to its copy, keyed by reference.
 * Both Instantiate methods go through Copy, where CopySkeleton first creates the objects,
 * transforms and components in the staging scene. CopySettings then fills in the settings:
 * CopyValue chooses by kind of value what is remapped, copied or shared, and the delegate methods
 * do this for captured variables. Last, the copy is moved to its scene, placed and activated. The
 * type caches outlive a call; the map belongs to one.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies an object hierarchy. A component's settings (public fields, and fields or properties marked
/// [Setting]) are copied: lists and arrays anew, references into the copied hierarchy remapped to the
/// copies, [Serializable] records deep-copied, assets and outside objects shared. Delegates are rebound
/// to the copies, lambdas too: their captured variables are remapped the same way. Every other field
/// starts as the constructor leaves it. The copy wakes only once it is complete.
/// </summary>
internal static class ObjectCloner
{
    private const string CloneSuffix = "(Clone)";

    private static readonly ConcurrentDictionary<Type, SettingMember[]> Members = new();
    private static readonly ConcurrentDictionary<Type, bool> Closures = new();

    public static SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation,
        Transform? parent, bool worldPlacement) =>
        Copy(original, position, rotation, parent, worldPlacement, out _);

    /// <summary>Copies the component's object and returns the copy of the component itself.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Component
    {
        Copy(original.SceneObject, null, null, parent, false, out var map);
        return (T)map[original];
    }

    private static SceneObject Copy(SceneObject original, Vector3? position, Quaternion? rotation,
        Transform? parent, bool worldPlacement, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        }
        var engine = GameEngine.Current;
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The full skeleton comes before the settings, so a reference to a later sibling or child
        // already has its copy in the map.
        var copy = CopySkeleton(original, null, engine.Scenes.Staging, map);
        copy.Name = original.Name + CloneSuffix;
        // Walks a snapshot, as CopyValue adds records and closures to the map meanwhile and a
        // dictionary cannot be enumerated while it grows.
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component source)
            {
                CopySettings(source, (Component)to, map);
            }
        }

        var target = parent?.SceneObject.Scene ?? engine.Scenes.CreationScene;
        engine.Scenes.Staging.RemoveRoot(copy);
        copy.MoveToScene(target);
        if (parent is not null)
        {
            copy.Transform.SetParentQuietly(parent);
        }
        else
        {
            target.AddRoot(copy);
        }
        // Without a parent the copy keeps the original's place in the world, even when the original is a child.
        if (worldPlacement || position.HasValue || parent is null)
        {
            // Written after parenting, against the new parent. A value not given comes from the
            // original: Instantiate(x, parent, true) keeps its world place, while Instantiate(x,
            // parent) skips this block and keeps the placement CopySkeleton set.
            copy.Transform.Position = position ?? original.Transform.Position;
            copy.Transform.Rotation = rotation ?? original.Transform.Rotation;
        }
        // Must stay last: Awake and OnEnable can run from here and read settings, parent and
        // position.
        copy.RefreshActivation();
        return copy;
    }

    private static SceneObject CopySkeleton(SceneObject source, Transform? parent, Scene staging,
        Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, staging)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveQuietly(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            if (component is Transform sourceTransform)
            {
                // The new object already has a transform, so only a derived type is added. The
                // copy's Transform is read again below, so that the map holds the one in use.
                if (sourceTransform.GetType() != typeof(Transform))
                {
                    copy.AddComponent(sourceTransform.GetType());
                }
                copy.Transform.CopyPlacementFrom(sourceTransform);
                map[sourceTransform] = copy.Transform;
                continue;
            }
            var instance = (Component)Activator.CreateInstance(component.GetType())!;
            // Set before AttachComponent, while the instance has no owner, so the setter stores
            // the flag and activates nothing.
            instance.Enabled = component.Enabled;
            copy.AttachComponent(instance);
            map[component] = instance;
        }
        if (parent is not null)
        {
            staging.RemoveRoot(copy);
            copy.Transform.SetParentQuietly(parent);
        }
        foreach (var child in source.Transform.Children)
        {
            CopySkeleton(child.SceneObject, copy.Transform, staging, map);
        }
        return copy;
    }

    private static void CopySettings(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var member in MembersOf(source.GetType()))
        {
            // A property is written through its setter, which runs on a component that is not yet
            // live: LocalizedText.Term calls Refresh, and that returns without writing to a
            // target.
            member.Set(target, CopyValue(member.Get(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        // Comes first, so a hierarchy member becomes its copy, and a record met twice or in a
        // cycle gets one copy. Lists, arrays and dictionaries are not entered in the map, so two
        // settings that share a list get one each.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        var type = value.GetType();
        // An engine object that reaches this line is outside the copied hierarchy and stays
        // shared. A struct is taken as it is, including references inside it.
        if (value is string || type.IsValueType || value is EngineObject || value is Type)
        {
            return value;
        }
        switch (value)
        {
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return copy;
            case IList list when type.IsGenericType:
                var newList = (IList)Activator.CreateInstance(type)!;
                foreach (var item in list)
                {
                    newList.Add(CopyValue(item, map));
                }
                return newList;
            case IDictionary dictionary when type.IsGenericType:
                var newDictionary = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    newDictionary[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
                }
                return newDictionary;
        }
        // The attribute must be on the runtime class itself, not on a base. An object that fits no
        // case is shared with the original.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsAsset(type))
        {
            return CopyRecord(value, type, map);
        }
        return value;
    }

    private static object CopyRecord(object value, Type type, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        // Entered before the fields are copied, so a cycle ends: with A.Next = B and B.Next = A,
        // copying B finds A's copy in the map.
        map[value] = copy;
        // Goes class by class because GetFields on a derived type leaves out private fields of its
        // bases.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
            {
                field.SetValue(copy, CopyValue(field.GetValue(value), map));
            }
        }
        return copy;
    }

    /// <summary>
    /// Rebuilds a multicast delegate part by part in its order. For door.Open plus outside.Log the
    /// result calls Open on the door's copy and Log on the same outside object; a static method's
    /// part has no target and is kept.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target is null ? null : CopyCaptured(part.Target, map);
            var remapped = ReferenceEquals(target, part.Target)
                ? part
                : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    /// <summary>
    /// What a delegate's target or a lambda's captured variable becomes in the copy: objects of the copied
    /// hierarchy their copies, a closure that reaches into the hierarchy a copy of itself, anything else shared
    /// (so a lambda over the builder's own counters or lists keeps using them).
    /// </summary>
    private static object CopyCaptured(object value, Dictionary<object, object> map)
    {
        // Also finds closures already copied, so two lambdas over the same variables still share
        // them in the copy.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        if (value is Delegate d)
        {
            return RemapDelegate(d, map)!;
        }
        return Reaches(value, map, new HashSet<object>(ReferenceEqualityComparer.Instance))
            ? CopyClosure(value, map)
            : value;
    }

    private static object CopyClosure(object closure, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        // Entered before the fields, as a captured delegate may lead back to this closure.
        map[closure] = copy;
        foreach (var field in ClosureFields(closure.GetType()))
        {
            var value = field.GetValue(closure);
            // Values that do not reach the hierarchy are carried over: a captured counter at 3
            // starts at 3 in the copied closure and then counts apart from the original.
            field.SetValue(copy, value is null ? null : CopyCaptured(value, map));
        }
        return copy;
    }

    /// <summary>Whether the value is part of the copy, or a closure or delegate that reaches one through its captures.</summary>
    private static bool Reaches(object? value, Dictionary<object, object> map, HashSet<object> seen) => value switch
    {
        null => false,
        _ when map.ContainsKey(value) => true,
        Delegate d => d.GetInvocationList().Any(part => Reaches(part.Target, map, seen)),
        _ => IsClosure(value.GetType()) && seen.Add(value) &&
             ClosureFields(value.GetType()).Any(field => Reaches(field.GetValue(value), map, seen)),
    };

    /// <summary>The class the compiler makes for a lambda's captured variables (not an iterator or async machine).</summary>
    private static bool IsClosure(Type type) => Closures.GetOrAdd(type, static t =>
        t.IsClass && t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) &&
        !typeof(IEnumerator).IsAssignableFrom(t) && !typeof(IAsyncStateMachine).IsAssignableFrom(t));

    private static FieldInfo[] ClosureFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private static bool IsAsset(Type type) => typeof(Asset).IsAssignableFrom(type);

    /// <summary>
    /// Fields and properties become the same pair of accessors, so CopySettings treats them alike;
    /// the result is kept per type to spare repeated reflection.
    /// </summary>
    private static SettingMember[] MembersOf(Type type) => Members.GetOrAdd(type, t =>
        [.. SettingMembers.Of(t).Select(m => m is FieldInfo f
            ? new SettingMember(f.GetValue, f.SetValue)
            : new SettingMember(((PropertyInfo)m).GetValue, ((PropertyInfo)m).SetValue))]);

    private sealed record SettingMember(Func<object?, object?> Get, Action<object?, object?> Set);
}
