using Core.Audio;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>The start-up objects a scene opens with, in the order they need each other.</summary>
public static class SceneStartUp
{
    public const string SoundTable = "Data/Sounds";

    /// <summary>The configuration, the data store, then the sounds: what follows reads the configuration and the session.</summary>
    public static void Run()
    {
        Configuration();
        new SceneObject("DataStore").AddComponent<DataStore>();
        Sounds();
    }

    public static void Configuration() => new SceneObject("GameInitializer").AddComponent<GameInitializer>();

    public static void Sounds() =>
        new SceneObject("SoundSystem").AddComponent<SoundSystem>().sounds = Resources.Load<Sounds>(SoundTable);
}
