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
        FxGallery.Register(scenes);
    }
}
