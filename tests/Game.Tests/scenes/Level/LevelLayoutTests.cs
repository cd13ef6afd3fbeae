/*
 * Checks the level's interface in a running level: where HUD parts lie in wide windows, what the
 * camera shows, the drawing order of feedback, and whether texts fit. Window size, font measuring
 * and language are set before Play, so that the level is built under them. Positions are read from
 * world rectangles, and drawing order from a walk down the main canvas. The text test moves
 * through HUD, pause, game over and finish in one level, gathering spills along the way.
 */
using Core.Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.level;
using Systems;

namespace RoverFrontier.Tests.scenes.Level;

/// <summary>The level's interface: what draws over what, the HUD in a window of another shape than the portrait one it is drawn for, and its texts in each language.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Single fails the test when no active object has the name or when several do, so a wrong
    /// match cannot pass unnoticed.
    /// </summary>
    private static Rect Shown(string name) =>
        EngineObject.FindAll<RectTransform>().Single(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy).WorldRect;

    [Fact]
    public void InAWideWindowTheHudStaysAPortraitColumnOverTheMiddleWithItsButtonsBesideTheGround()
    {
        _level.Test.Backend.NullGraphics.Resize(1280, 720);
        _level.Play();
        _level.CloseMessages();
        var bar = Shown("Top Bar");
        var brake = Shown("Brake Panel");
        // Half of 1280, compared to the whole pixel. The width limit of 0.4 × 1280 = 512 rules out
        // a bar stretched across the window.
        Assert.Equal(640f, bar.Center.X, 0);
        Assert.InRange(bar.Width, 200f, 0.4f * 1280f);
        // The brake sits at the column's lower left, not at the window's far edge.
        Assert.InRange(brake.X, bar.X - 20f, bar.X + 40f);
    }

    [Fact]
    public void InAWideWindowTheLevelsWorldKeepsToTheGroundsColumn()
    {
        _level.Test.Backend.NullGraphics.Resize(1200, 800);
        _level.Play();
        var camera = Camera.Main!;
        var ground = GroundTemplates.PieceSize.X;

        Assert.Equal(ground, camera.ViewBounds.Width, 2);
        // The finish line is wider than the ground; a point beside the ground is out of the view.
        var line = EngineObject.FindFirst<Common.LevelFinish>()!.GetComponentsInChildren<SpriteRenderer>().Max(r => r.WorldBounds.Width);
        Assert.True(line > ground);
        var beside = camera.WorldToViewportPoint(new System.Numerics.Vector3((ground / 2f) + 0.2f, camera.Transform.Position.Y, 0f));
        // Viewport coordinates run from 0 to 1 across the view, so more than 1 lies past its right
        // edge.
        Assert.True(beside.X > 1f);
    }

    /// <summary>Where an object comes in the canvas's drawing, which goes down the hierarchy in order.</summary>
    private static int DrawIndex(SceneObject obj)
    {
        var order = new List<Transform>();
        void Walk(Transform t)
        {
            order.Add(t);
            for (var i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i));
            }
        }
        Walk(MainCanvas.Find()!.Transform);
        return order.IndexOf(obj.Transform);
    }

    [Fact]
    public void FloatingTextsAndPickUpIconsDrawUnderTheHudAndThePages()
    {
        _level.Play();
        _level.CloseMessages();
        var rover = _level.Rover;
        var text = HUDText.ShowAtResource(rover.SceneObject, "damage", -30, System.Numerics.Vector2.Zero)!;
        var icon = PickUpIcon.Create(null, rover.Transform, UIFuelSlider.Find()!.Transform, System.Numerics.Vector2.Zero)!;
        LevelSystem.Current!.Pause();
        _level.Test.Step();

        var pause = EngineObject.FindAll<MenuPage>().Single(p => p.code == MenuController.PausePage).SceneObject;
        // Inactive objects are searched too, so the bar is found whether or not the pause hides
        // it.
        var hud = EngineObject.FindAll<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "Top Bar").SceneObject;
        foreach (var feedback in new[] { text.SceneObject, icon.SceneObject })
        {
            Assert.InRange(DrawIndex(feedback), 0, DrawIndex(pause) - 1);
            Assert.InRange(DrawIndex(feedback), 0, DrawIndex(hud) - 1);
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void TheHudAndTheLevelsPagesFitTheirTextsMeasuredWithTheFonts(string language)
    {
        TextFit.MeasureWithTheFonts(_level.Test);
        Engine.LocalizationManager.SetLanguage(language);
        _level.Play();
        _level.CloseMessages();
        // Copied to a list at once, because the later pages add their spills to it and are judged
        // together at the end.
        var spills = TextFit.Spills("HUD").ToList();
        var flow = Systems.LevelSystem.Current!;
        var pages = Systems.MenuController.Current!;
        flow.Pause();
        _level.Test.Step(30);
        spills.AddRange(TextFit.Spills("pause"));
        pages.GameOver();
        _level.Test.Step(30);
        spills.AddRange(TextFit.Spills("gameOver"));
        // The pause from above is lifted before driving, since the finish has to be reached by
        // riding there.
        flow.Unpause();
        _level.DriveToFinish();
        _level.Test.StepSeconds(3f);
        // Confirms that the finish page is open, as measuring another page would prove nothing
        // about this one.
        Assert.Equal("finish", pages.currentPage!.code);
        spills.AddRange(TextFit.Spills("finish"));
        // The spills become the failure message, each listed once, so one run names all the texts
        // that do not fit.
        Assert.True(spills.Count == 0, string.Join("\n", spills.Distinct()));
    }
}
