/*
 * Drives the real main menu through MainMenuFixture and checks what is on screen: rectangles that
 * must not overlap, sizes after a window resize, and which page, dialog or text follows a key or a
 * tap. Tests act through taps and key presses, let the menu settle, and only then read active
 * objects, since layout and transitions need steps to take effect. Each test has its own fixture,
 * disposed when it ends.
 */
using Core.Common;
using Engine;
using Engine.Tests;
using Engine.UI;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>What the player sees of the menu's top: toasts, the resource bar and the map page's buttons.</summary>
public sealed class MainMenuLayoutTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheFirstMessagesToastShowsBelowTheResourceBarAndTheMapsButtonsAndTheMessageLogsNoError()
    {
        // Capture starts after the fixture has built the menu, so only what is logged from the tap
        // onwards counts.
        using var log = new LogCapture();
        _menu.Tap("New Game");
        Assert.Equal("game", _menu.Page);
        var toast = Assert.Single(EngineObject.FindAll<UINotificationItem>(), t => t.SceneObject.ActiveInHierarchy);
        var toastRect = ((RectTransform)toast.Transform).WorldRect;
        foreach (var name in new[] { "Resource Bar", "Home", "Options" })
        {
            // Names are matched by prefix among active rects, and Single throws when none or more
            // than one matches, so a renamed or doubled element fails here instead of being
            // skipped.
            var rect = EngineObject.FindAll<RectTransform>().Single(r => r.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) && r.SceneObject.ActiveInHierarchy).WorldRect;
            Assert.False(toastRect.Overlaps(rect), $"The toast at {toastRect} covers '{name}' at {rect}.");
        }
        // The menu has no scene preview to point at the message's subject: that is no error, and the
        // message shows no empty picture frame.
        Assert.Empty(log.Errors);
        // The message is looked up only after two more seconds, while the toast above is measured
        // right after the tap.
        _menu.Test.StepSeconds(2f);
        var message = Assert.Single(EngineObject.FindAll<ControlCenter>(), c => c.SceneObject.ActiveInHierarchy);
        Assert.False(message.Transform.FindDeepChild("Preview Frame")!.SceneObject.GetComponent<Image>()!.Enabled);
        // It is opaque over the page under it, and its title and text take the picture's width.
        var backing = message.Transform.Find("Panel")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(1f, backing.Color.A);
        Assert.Null(backing.Sprite);
        Assert.True(backing.RaycastTarget);
        var panel = ((RectTransform)message.Transform).WorldRect;
        foreach (var text in new[] { message.uiText!, message.Transform.FindDeepChild("Title")!.SceneObject.GetComponent<Text>()! })
        {
            var rect = text.RectTransform.WorldRect;
            // Text is inset 16 units from both panel edges, within half a unit: a panel from 0 to
            // 540 needs text from 16 to 524.
            Assert.Equal(panel.X + 16f, rect.X, 0.5f);
            Assert.Equal(panel.XMax - 16f, rect.XMax, 0.5f);
        }
    }

    /// <summary>
    /// Keeps active rects that sit under a canvas, since others are not part of the drawn UI.
    /// WorldRect is read at once, so the dictionary is a snapshot that later resizes do not change.
    /// </summary>
    private static Dictionary<RectTransform, Rect> ShownRects() =>
        EngineObject.FindAll<RectTransform>().Where(r => r.SceneObject.ActiveInHierarchy && Canvas.RootOf(r.Transform) is not null)
            .ToDictionary(r => r, r => r.WorldRect);

    [Fact]
    public void AMenuOpenedInAWideWindowScalesWithItsHeightAndComesBackExactlyAfterResizingBack()
    {
        var narrow = ShownRects();
        // The button's rect is stored before the resize; the scene load below builds a new menu,
        // so the button has to be looked up again there.
        var newGame = _menu.Find<Button>("New Game");
        var tall = ((RectTransform)newGame.Transform).WorldRect;

        // Back from a level in a wide window: the menu scene is built at that size.
        _menu.Test.Backend.Window.Resize(1200, 800);
        _menu.Test.LoadScene(MainMenuScene.Name);
        _menu.Settle();
        newGame = _menu.Find<Button>("New Game");
        var wide = ((RectTransform)newGame.Transform).WorldRect;
        // Scale follows height alone, 800 / 960 = 0.833, although the width more than doubles: a
        // button 300 wide becomes 250. Its centre is expected at 600, the middle of the 1200 wide
        // window.
        var scale = 800f / 960f;
        Assert.Equal(tall.Width * scale, wide.Width, 0.5f);
        Assert.Equal(tall.Height * scale, wide.Height, 0.5f);
        Assert.Equal(600f, wide.Center.X, 0.5f);
        Assert.Equal(tall.Y * scale, wide.Y, 0.5f);

        _menu.Test.Backend.Window.Resize(540, 960);
        _menu.Settle();
        var back = ShownRects();
        // The reload replaced the RectTransform keys, so only the rects are compared, sorted by
        // position and size to make the order of the two dictionaries irrelevant. No tolerance is
        // given: resizing back must restore exact values.
        Assert.Equal(narrow.Values.OrderBy(r => (r.X, r.Y, r.Width, r.Height)), back.Values.OrderBy(r => (r.X, r.Y, r.Width, r.Height)));
    }

    [Fact]
    public void TheBackKeysExitQuestionOpensWithItsSoundAndNoWarning()
    {
        using var log = new LogCapture();
        _menu.Test.PressKey(Key.Escape);
        _menu.Test.Step(2);
        var dialog = Assert.Single(EngineObject.FindAll<SimpleDialog>(), d => d.SceneObject.ActiveInHierarchy);
        Assert.Contains(dialog.GetComponents<AudioSource>(), s => s.IsPlaying);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void EscapeWhileTypingAGamesNameOnlyEndsTheTypingAndTheNextOneAsksWhetherToQuit()
    {
        // With a game saved already, a new game asks for its name.
        Game.NewGame("Mission");
        _menu.Tap("New Game");
        Assert.Equal("createGame", _menu.Page);
        var field = _menu.Find<InputField>("Name");
        _menu.Tap(field);
        Assert.True(field.IsFocused);

        // The first Escape must be used up by the focused field: focus goes, no exit dialog opens
        // and the page stays. Only the second, with nothing focused, reaches the menu.
        _menu.Test.PressKey(Key.Escape);
        _menu.Settle(1f);
        Assert.False(field.IsFocused);
        Assert.False(_menu.Menu.showExitDialog);
        Assert.DoesNotContain(EngineObject.FindAll<SimpleDialog>(), d => d.SceneObject.ActiveInHierarchy);
        Assert.Equal("createGame", _menu.Page);

        _menu.Test.PressKey(Key.Escape);
        _menu.Settle(1f);
        Assert.True(_menu.Menu.showExitDialog);
    }

    [Fact]
    public void TheLevelGridsRoverNameFollowsALanguageSwitch()
    {
        Game.NewGame("Mission");
        _menu.Menu.ResumeGame();
        _menu.Settle();
        _menu.Tap("Explore");
        Assert.Equal("selectLevel", _menu.Page);
        var rover = Game.currentSession!.GetRover(true)!;
        Assert.Equal(L18n.T(rover.Name), _menu.Find<Text>("Rover Name").Value);
        // The shown name is kept as text before the switch, because translating it later would
        // already give the new language.
        var english = _menu.Find<Text>("Rover Name").Value;

        _menu.Menu.Options();
        _menu.Settle();
        _menu.Tap(_menu.Find<Dropdown>("Language"));
        _menu.Tap("Russian");
        _menu.Tap("Back");

        Assert.Equal("selectLevel", _menu.Page);
        // Guards the next check: if both languages gave the same name, a label that never
        // refreshed would pass it.
        Assert.NotEqual(english, L18n.T(rover.Name));
        Assert.Equal(L18n.T(rover.Name), _menu.Find<Text>("Rover Name").Value);
    }
}
