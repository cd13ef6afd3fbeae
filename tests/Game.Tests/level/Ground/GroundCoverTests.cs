/*
 * Compares the camera's OpaqueCover with its ViewBounds while a rover drives, then calls
 * GroundCover.Strip directly on ground pieces that the test has altered. Both tests take their
 * ground from a level opened through LevelFixture, so Play has to come first.
 */
using System.Numerics;
using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Ground;

/// <summary>The level camera learns where the opaque ground lies, so it clears only what the ground leaves open.</summary>
public sealed class GroundCoverTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("mars#dunes#1", 540, 960)]
    [InlineData("ignis#caldera#12", 540, 960)]
    [InlineData("toxa#spore-forest#11", 540, 960)]
    [InlineData("mars#dunes#1", 1200, 800)]
    public void WhileTheRoverDrivesTheGroundCoversTheCamerasWholeView(string level, int width, int height)
    {
        _game.Test.Backend.NullGraphics.Resize(width, height);
        _game.Play(level);
        _game.CloseMessages();
        var camera = Camera.Main!;

        for (var second = 0; second < 12 && LevelSystem.Current?.ended != true; second += 2)
        {
            // Scaled to the window, so the tap lands in the middle and low in the view at each
            // size tested.
            _game.Test.Tap(new Vector2(width / 2f, height / 6f));
            _game.Test.StepSeconds(2f);
            _game.Test.StepAndDraw();

            // A boxed nullable that is empty becomes null, so this also fails when the camera has
            // no cover at all.
            var cover = Assert.IsType<Rect>(camera.OpaqueCover);
            Assert.True(cover.Contains(camera.ViewBounds), $"{cover} leaves part of {camera.ViewBounds} open.");
        }
    }

    [Fact]
    public void TheCoverStopsAtAGapOrAPieceWhoseSurfaceIsNotOpaque()
    {
        _game.Play();
        var pieces = EngineObject.FindFirst<GroundGenerator>()!.grounds;
        // The test alters the second and third pieces, so fewer than three would leave it nothing
        // to work on.
        Assert.True(pieces.Count >= 3, $"only {pieces.Count} pieces");
        var whole = GroundCover.Strip(pieces)!.Value;
        var second = pieces[1].GetComponentInChildren<SpriteRenderer>()!;
        var top = pieces[1].Out.Position.Y;

        // A half-transparent second piece ends the strip at the top of the first.
        second.Color = second.Color with { A = 0.5f };
        Assert.Equal(pieces[0].Out.Position.Y, GroundCover.Strip(pieces)!.Value.YMax, 3);

        // The colour has to be restored first, or the strip would still stop below this piece.
        // Lifting the third by 0.5 then opens a gap, and the strip ends at the second's top.
        second.Color = Color.White;
        pieces[2].Transform.Position += new Vector3(0f, 0.5f, 0f);
        Assert.Equal(top, GroundCover.Strip(pieces)!.Value.YMax, 3);
        // Shows that the untouched strip reached further, so it was the gap that shortened it.
        Assert.True(whole.YMax > top);
    }
}
