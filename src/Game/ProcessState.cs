using Ads;
using Behaviour;
using Common;
using Core.GUI;
using Core.Systems;

namespace Systems;

/// <summary>
/// The game's process-wide state, for tests that start the game again and again in one process. Each
/// holder resets itself through its own reset; <see cref="ResetAll"/> calls them all. A new holder is one
/// more line in <see cref="Resets"/>.
/// </summary>
internal static class ProcessState
{
    internal static readonly Action[] Resets =
    [
        Game.ResetForTests,
        GameSession.ResetForTests,
        GameInitializer.ResetForTests,
        AdNetworks.ResetForTests,
        LoadingManager.ResetForTests,
        DataStore.ResetForTests,
        UIUtils.ResetForTests,
        Dialog.ResetForTests,
        HelpPointer.ResetForTests,
        MenuController.ResetForTests,
        LevelItemInfo.ResetForTests,
        Rover.ResetStatics,
        Target.ResetStatics,
        LevelSystem.ResetForTests,
        LevelLoader.ResetForTests,
        MyAnalytics.Reset,
    ];

    internal static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset();
        }
    }
}
