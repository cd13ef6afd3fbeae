/*
 * Tests the UIUtils helpers that find interface objects by tag and change them: titles and
 * subtitles, the locked and unlocked control sets, and toasts. It also covers setting a sprite's
 * alpha and creating icons from a registered template. The fixture supplies an empty scene with
 * one canvas, and the Tagged and Label helpers put objects with a chosen tag and active state on
 * it. UIUtils.iconPrefab is static, so it is cleared before and after each test to keep one test's
 * template out of the next.
 */
using System.Numerics;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Engine.UI;

namespace RoverFrontier.Tests.core.UI;

public sealed class UIUtilsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Canvas _canvas;

    public UIUtilsTests()
    {
        _engine.Register("Level", _ => { });
        _engine.LoadScene("Level");
        _canvas = UiFactory.Canvas();
        UIUtils.iconPrefab = null;
    }

    public void Dispose()
    {
        UIUtils.iconPrefab = null;
        _engine.Dispose();
    }

    /// <summary>
    /// Active state is a parameter because much of what is tested is whether a search by tag also
    /// reaches inactive objects.
    /// </summary>
    private SceneObject Tagged(string name, string tag, bool active = true)
    {
        var obj = UiFactory.Rect(_canvas.Transform, name).SceneObject;
        obj.Tag = tag;
        obj.SetActive(active);
        return obj;
    }

    private Text Label(string name, string tag, bool active = true) => Tagged(name, tag, active).AddComponent<Text>();

    [Fact]
    public void SetTextReachesEveryTaggedLabelInactiveAndPersistentOnes()
    {
        var shown = Label("title", UIUtils.TitleTag);
        var hidden = Label("hidden title", UIUtils.TitleTag, active: false);
        var kept = new SceneObject("kept title") { Tag = UIUtils.TitleTag }.AddComponent<Text>();
        // A kept object is not tied to the loaded scene, so a search through that scene's objects
        // alone could miss it.
        EngineObject.KeepAcrossScenes(kept.SceneObject);
        // Has the tag but no Text; it must be passed over without stopping the other labels from
        // being written.
        Tagged("title without a label", UIUtils.TitleTag);
        var subTitle = Label("subtitle", UIUtils.SubTitleTag);

        Assert.True(UIUtils.SetTitle("Level complete"));

        Assert.All([shown, hidden, kept], t => Assert.Equal("Level complete", t.Value));
        Assert.Equal("", subTitle.Value);
        Assert.True(UIUtils.SetSubTitle("3 stars"));
        Assert.Equal("3 stars", subTitle.Value);
    }

    [Fact]
    public void SetTitleWithoutATaggedLabelIsFalse()
    {
        // The result depends on a label being written, not on the tag being found.
        Tagged("title without a label", UIUtils.TitleTag);
        Assert.False(UIUtils.SetTitle("Level complete"));
    }

    [Theory]
    [InlineData("Close", true)]
    [InlineData("No such sentence anywhere", false)]
    public void ALocalizedLabelShowsTheTranslationWhenThereIsOne(string text, bool translated)
    {
        Assert.True(LocalizationManager.SetLanguage("Russian"));
        var label = Label("title", UIUtils.TitleTag);
        label.SceneObject.AddComponent<LocalizedText>();

        UIUtils.SetTitle(text);

        // The expected text comes from the translation table itself, so rewording a translation
        // does not break the test.
        var expected = translated && LocalizationManager.TryGetTranslation(text, out var russian) ? russian : text;
        // Guards the case itself: if "Close" lost its translation, expected would equal the input
        // and the check below would prove nothing.
        Assert.Equal(translated, expected != text);
        Assert.Equal(expected, label.Value);
        // The term keeps the untranslated text even when the label shows a translation.
        Assert.Equal(text, label.GetComponent<LocalizedText>()!.Term);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingTheControlSetsReachesInactiveObjects(bool locked)
    {
        // Each object starts in the state opposite to the expected one, so a call that changed
        // nothing would fail. With locked true, the pause button starts active and must end
        // inactive.
        var pauseButton = Tagged("pause", UIUtils.UnlockedTag, active: locked);
        var lockedPanel = Tagged("locked", UIUtils.LockedTag, active: !locked);
        var lockedBadge = Tagged("locked badge", UIUtils.LockedTag, active: !locked);

        UIUtils.SwitchUITo(locked);

        Assert.Equal(!locked, pauseButton.ActiveSelf);
        Assert.Equal(locked, lockedPanel.ActiveSelf);
        Assert.Equal(locked, lockedBadge.ActiveSelf);
    }

    [Fact]
    public void SwitchUIToLockedShowsAnInactiveLockedObject()
    {
        var pausePage = Tagged("pause page", UIUtils.LockedTag, active: false);
        var controls = Tagged("controls", UIUtils.UnlockedTag);

        UIUtils.SwitchUIToLocked();

        // Checked in the hierarchy, so the page is really visible and not just switched on below
        // an inactive parent.
        Assert.True(pausePage.ActiveInHierarchy);
        Assert.False(controls.ActiveSelf);
    }

    [Fact]
    public void SetAlphaKeepsTheColour()
    {
        var renderer = new SceneObject("shadow").AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        UIUtils.SetAlpha(renderer, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), renderer.Color);
    }

    [Fact]
    public void IconsAreCopiesOfTheIconTemplateAtTheWorldOrigin()
    {
        // Registration has to come before Initialize, which looks the template up; CreateIcon then
        // copies what was found.
        Templates.Register(UIUtils.IconTemplate, () =>
        {
            var icon = new SceneObject("UIIcon").AddComponent<Image>();
            icon.RectTransform.LocalPosition = new Vector3(30f, 40f, 0f);
            return icon.SceneObject;
        });
        UIUtils.Initialize();
        var list = UiFactory.Rect(_canvas.Transform, "level list");
        // The template and the list both have offsets, so a result at the world origin shows that
        // the position is set explicitly and not inherited from either.
        list.LocalPosition = new Vector3(100f, 200f, 0f);
        var sprite = Resources.Load<Sprite>("Sprites/Emoticons/smile");

        var created = UIUtils.CreateIcon(sprite, list);

        Assert.NotNull(created);
        Assert.Same(list, created.Transform.Parent);
        Assert.Same(sprite, created.Sprite);
        Assert.Equal(Vector3.Zero, created.Transform.Position);
        Assert.Equal("UIIcon(Clone)", created.SceneObject.Name);
    }

    [Fact]
    public void WithoutTheIconTemplateNoIconIsMade()
    {
        using var log = new LogCapture();
        // No template is registered here, so Initialize warns with the template's name, and
        // CreateIcon returns null instead of throwing.
        UIUtils.Initialize();
        log.AssertWarned(UIUtils.IconTemplate);
        Assert.Null(UIUtils.CreateIcon(null, _canvas.Transform));
    }

    /// <summary>
    /// Both panels carry the toast tag and both are shown, but just the first receives the message
    /// and has its animation played. The first panel's label is on a child object, so the text is
    /// searched for below the panel.
    /// </summary>
    [Fact]
    public void ToastShowsThePanelsWritesTheFirstActiveAndReplaysItsAnimations()
    {
        var first = Tagged("toast", UIUtils.ToastTag, active: false);
        var message = UiFactory.Rect(first.Transform, "message").SceneObject.AddComponent<Text>();
        var popIn = PopIn(first);
        var second = Tagged("second toast", UIUtils.ToastTag, active: false);
        var secondMessage = second.AddComponent<Text>();
        var secondPopIn = PopIn(second);

        UIUtils.Toast("Saved");

        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.Equal("Saved", message.Value);
        Assert.True(popIn.IsPlaying);
        Assert.Equal("", secondMessage.Value);
        Assert.False(secondPopIn.IsPlaying);

        UIUtils.HideToast();
        Assert.False(first.ActiveSelf || second.ActiveSelf);
    }

    private static TweenAnimation PopIn(SceneObject toast)
    {
        var popIn = toast.AddComponent<TweenAnimation>();
        popIn.Kind = TweenAnimationKind.Scale;
        popIn.EndValue = new Vector3(1.1f);
        // Without automatic play, a running animation can only have been started by the toast
        // call.
        popIn.AutoPlay = false;
        return popIn;
    }
}
