using Behaviour;
using Core.Common;
using Engine;
using Types;

namespace RoverFrontier;

/// <summary>What a family registrar registers its templates through, bound to one engine's template store.</summary>
public sealed class TemplateKit(TemplateStore store)
{
    public void Add(string path, Func<SceneObject> build) => store.Register(path, build);

    /// <summary>
    /// A level item: the built object gets its <see cref="LevelItemInfo"/> (added when the builder left it
    /// out) with the registered path as its resource, so level files and the item agree on its name.
    /// </summary>
    public void Item(string path, Func<SceneObject> build, int value = 0, params string[] features)
    {
        var resource = ResourcePath.Normalize(path) ?? throw new ArgumentException($"Bad template path '{path}'.", nameof(path));
        store.Register(resource, () =>
        {
            var root = build();
            var info = root.GetComponent<LevelItemInfo>() ?? root.AddComponent<LevelItemInfo>();
            info.resource = resource;
            info.value = value;
            info.behaviours = [.. features.Select(Feature)];
            return root;
        });
    }

    private static LevelFeatureType Feature(string code) =>
        AssetTypes.Get<LevelFeatureType>(code) ?? throw new InvalidOperationException($"No level feature '{code}'.");
}
