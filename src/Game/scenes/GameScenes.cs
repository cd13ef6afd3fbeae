/*
 * Ties each scene name to the method that builds it, so a scene can be opened by name. Some scenes
 * are registered here directly, while others add their own names through a Register method.
 */
using Engine;

namespace RoverFrontier;

/// <summary>Every scene of the game by name, and the one the game opens with.</summary>
public static class GameScenes
{
    public const string First = LoadingScene.Name;

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(LoadingScene.Name, LoadingScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(LevelScene.Name, LevelScene.Build);
        scenes.Register(LevelEditorScene.Name, LevelEditorScene.Build);
        scenes.Register(LevelGeneratorScene.Name, LevelGeneratorScene.Build);
        scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        // These may add several names each: LevelEndingScene adds two, LevelPlay one per listed
        // level.
        FxGallery.Register(scenes);
        RoverDriveScene.Register(scenes);
        WorldStretch.Register(scenes);
        LevelPlay.Register(scenes);
        LevelEndingScene.Register(scenes);
    }
}
