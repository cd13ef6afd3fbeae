/*
 * Checks that Level_old keeps blocks in the order they were added and gives the latest as its last
 * block.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.Generation;

public sealed class LevelOldTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void BlocksKeepTheirOrderAndTheLastIsTheLatestAddedOrNone()
    {
        var level = WorldScene.Place<Level_old>(Vector2.Zero);
        // Asked before anything is added: an empty level answers null instead of throwing.
        Assert.Null(level.GetLastBlock());

        var first = new SceneObject("first");
        var second = new SceneObject("second");
        level.AddBlock(first);
        level.AddBlock(second);

        Assert.Equal([first, second], level.blocks);
        Assert.Same(second, level.GetLastBlock());
    }
}
