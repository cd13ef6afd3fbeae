/*
 * Checks how TemplateKit turns builder callbacks into templates that Resources loads by path, and
 * that registering the game's templates a second time leaves the path list as it was. The kit
 * works on the engine's own template store, so a test adds a path, loads it, instantiates the
 * result and inspects the copy after one step. The language is a static setting that one test
 * changes, so Dispose puts English back before it disposes the engine.
 */
using System.Numerics;
using Behaviour;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests.templates;

public sealed class TemplateKitTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();
    private readonly TemplateKit _kit;

    public TemplateKitTests()
    {
        _kit = new TemplateKit(_engine.Engine.Assets.Templates);
        _engine.Register("Scene", _ => UiFactory.Canvas());
        _engine.LoadScene("Scene");
    }

    public void Dispose()
    {
        LocalizationManager.Language = L18n.English;
        _engine.Dispose();
    }

    [Fact]
    public void RegisteringAgainUnderTheSameEngineChangesNothing()
    {
        // Copied into a list first, so the later comparison is against the paths as they stood
        // before the second call.
        var before = TemplatePaths.Registered(_engine.Engine).ToList();

        GameTemplates.Register(_engine.Engine);

        Assert.Equal(before, TemplatePaths.Registered(_engine.Engine));
        Assert.Contains(UIUtils.IconTemplate, before);
    }

    [Fact]
    public void ALevelItemIsNamedByItsRegisteredPathAndKeepsItsPartsInItsCopies()
    {
        // The arguments after the builder end up on the copy's LevelItemInfo: 3 as its value, and
        // the two codes as behaviours in the order given. Its resource is the registered path, not
        // the "Crate" name set inside the builder.
        _kit.Item("Tests/Crate", () =>
        {
            var crate = World.Sprite("Crate", "Sprites/Particles/dust", "Ground", order: 4, scale: 0.5f);
            World.Circle(crate, 0.4f, trigger: true, offset: new Vector2(0f, 0.1f));
            World.Box(crate, new Vector2(1f, 2f));
            return crate;
        }, value: 3, "rocks", "night");

        var copy = EngineObject.Instantiate(Resources.Load<SceneObject>("Tests/Crate")!, Vector3.Zero, Quaternion.Identity, null);
        _engine.Step();

        var info = copy.GetComponent<LevelItemInfo>()!;
        Assert.Equal(("Tests/Crate", 3), (info.resource, info.value));
        Assert.Equal(["rocks", "night"], info.behaviours.Select(f => f.Code));
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Ground", 4, 0.5f), (renderer.SortingLayerName, renderer.SortingOrder, copy.Transform.LocalScale.X));
        Assert.NotNull(renderer.Sprite);
        var circle = copy.GetComponent<CircleCollider2D>()!;
        Assert.Equal((0.4f, true, new Vector2(0f, 0.1f)), (circle.Radius, circle.IsTrigger, circle.Offset));
        // The box was added without a trigger argument and must come out solid, unlike the circle.
        Assert.Equal((new Vector2(1f, 2f), false), (copy.GetComponent<BoxCollider2D>()!.Size, copy.GetComponent<BoxCollider2D>()!.IsTrigger));
    }

    [Fact]
    public void AnItemNamingAFeatureThatDoesNotExistFailsToBuildLoudly()
    {
        _kit.Item("Tests/Odd", () => new SceneObject("Odd"), 0, "no-such-feature");
        // The load below is expected to record an error, which must not fail the test by itself.
        // The error list is cleared at the end so that nothing is left in it when the engine is
        // disposed.
        _engine.FailOnErrors = false;

        // A feature code that can't be resolved makes the load give null instead of an item
        // lacking that feature.
        Assert.Null(Resources.Load<SceneObject>("Tests/Odd"));
        Assert.Contains(_engine.Engine.Errors, e => e.Message.Contains("no-such-feature", StringComparison.Ordinal));
        _engine.Engine.ClearErrors();
    }

    [Fact]
    public void UiTextsOfATemplateFollowTheLanguage()
    {
        _kit.Add("Tests/Dialog", () =>
        {
            var root = Ui.Root<RectTransform>("Dialog", 400f, 300f);
            var panel = Ui.Panel(root, 380f, 280f);
            Ui.Label(panel.Transform, "Loading...", name: "Title");
            Ui.Button(panel.Transform, "Close");
            Ui.Image(panel.Transform, null, "Icon");
            return root.SceneObject;
        });
        // Switched after the template is added but before it is instantiated, so the copy must
        // show Russian although the builder wrote English texts.
        LocalizationManager.Language = "Russian";
        var canvas = EngineObject.FindFirst<Canvas>()!;

        var dialog = EngineObject.Instantiate(Resources.Load<SceneObject>("Tests/Dialog")!, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        _engine.Step();

        Assert.Equal(new Vector2(380f, 280f), dialog.Transform.Find("Panel")!.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal("Загрузка...", dialog.GetComponentsInChildren<Text>().Single(t => t.Name == "Title").Value);
        Assert.Equal("Закрыть", dialog.GetComponentInChildren<Button>()!.GetComponentInChildren<Text>()!.Value);
        var icon = dialog.GetComponentsInChildren<Image>().Single(i => i.Name == "Icon");
        // The builder set neither of these: an image made by Ui.Image keeps its aspect and lets
        // taps through.
        Assert.True(icon.PreserveAspect);
        Assert.False(icon.RaycastTarget);
        // No step follows the switch, so a dialog already on screen must give the new text at
        // once.
        LocalizationManager.Language = L18n.English;
        Assert.Equal("Close", dialog.GetComponentInChildren<Button>()!.GetComponentInChildren<Text>()!.Value);
    }
}
