/*
 * Checks that UICheatControls follows Game.config.Cheats in both directions, noticing a change on
 * the next engine step without being told.
 */
using Engine;

namespace RoverFrontier.Tests.ui.Widgets;

public sealed class UICheatControlsTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheControlsShowOnlyWhileTheCheatsAreOn()
    {
        var row = new SceneObject("Row");
        var unlock = new SceneObject("Unlock");
        unlock.Transform.SetParent(row.Transform, false);
        // The component sits on the parent and switches a child, so hiding the child leaves the
        // component itself active.
        row.AddComponent<UICheatControls>().controls = [unlock];
        _ui.Test.Step();
        Assert.False(unlock.ActiveSelf);

        Game.config!.Cheats = true;
        _ui.Test.Step();
        Assert.True(unlock.ActiveSelf);

        Game.config.Cheats = false;
        _ui.Test.Step();
        Assert.False(unlock.ActiveSelf);
    }
}
