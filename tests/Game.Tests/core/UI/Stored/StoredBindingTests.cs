/*
 * Tests the components that tie interface objects to named values in a DataStore: UIStoredText
 * writes a value into a label, UIStoredActive shows or hides its object by a flag, and
 * UIStoredController adds text bindings to tagged labels. A test sets a component's fields first
 * and then steps the scene so that it starts with them. After that, a call to Set on the store
 * reaches the bound object without another step, except for animated text, which needs time to
 * pass.
 */
using Common;
using Core.GUI;
using Engine;
using Engine.UI;

namespace RoverFrontier.Tests.core.UI.Stored;

public sealed class StoredBindingTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the scene exists before the store's object is
    /// created.
    /// </summary>
    private readonly CameraScene _scene = new();
    private readonly DataStore _store = new SceneObject("DataStore").AddComponent<DataStore>();

    public void Dispose() => _scene.Dispose();

    private Text NewLabel(string text = "")
    {
        var label = new SceneObject("label").AddComponent<Text>();
        label.Value = text;
        return label;
    }

    /// <summary>
    /// The fields must be filled before the step, because the binding starts during it and shows
    /// its fallback or stored value then.
    /// </summary>
    private UIStoredText Bind(string name, string fallback = "", bool animated = false)
    {
        var binding = NewLabel().SceneObject.AddComponent<UIStoredText>();
        binding.variableName = name;
        binding.fallbackText = fallback;
        binding.animated = animated;
        _scene.Test.Step();
        return binding;
    }

    [Fact]
    public void AMemberPathShowsTheFallbackThenTheRecordsMember()
    {
        // The part before the dot is the key in the store and the part after it a member of the
        // stored record.
        var stars = Bind("levelInfo.starCount", "levelInfo.starCount");
        Assert.Equal("levelInfo.starCount", stars.uiText!.Value);

        _store.Set("levelInfo", new GameSessionDataLevelPassing { starCount = 3 });

        Assert.Equal("3", stars.uiText.Value);
    }

    [Fact]
    public void TheSameRecordSetAgainIsNotRedrawnButAnEqualNumberIs()
    {
        // Holding the record as one object makes both Set calls pass the same reference, which is
        // what the binding recognises as unchanged.
        var record = (object)new GameSessionDataLevelPassing { starCount = 2 };
        var stars = Bind("levelInfo.starCount");
        var money = Bind("money");
        _store.Set("levelInfo", record);
        _store.Set("money", 40);
        // The marker text reveals a redraw: it survives if the binding skips the second Set and is
        // overwritten if it does not.
        stars.uiText!.Value = "scribbled";
        money.uiText!.Value = "scribbled";

        _store.Set("levelInfo", record);
        _store.Set("money", 40);

        Assert.Equal("scribbled", stars.uiText.Value);
        Assert.Equal("40", money.uiText.Value);
    }

    [Fact]
    public void ATextBindingRedrawsOnlyWhileEnabledAndRegistersOnce()
    {
        var money = Bind("money", "none");
        var label = money.uiText!;

        money.Enabled = false;
        _store.Set("money", 1);
        Assert.Equal("none", label.Value);

        // Enabling catches up with the 1 that was stored while the binding was off; no further Set
        // is needed.
        money.Enabled = true;
        Assert.Equal("1", label.Value);
        _store.Set("money", 2);
        Assert.Equal("2", label.Value);

        // Enabled twice (the start and the enabling): one disabling must leave no handler behind.
        money.Enabled = false;
        _store.Set("money", 3);
        Assert.Equal("2", label.Value);
    }

    [Fact]
    public void AnAnimatedTextTypesAfterItsDelayAtItsPace()
    {
        var money = Bind("money", animated: true);

        _store.Set("money", 1234);
        // 0.19 s falls just short of the delay. The next step reaches 0.25 s, half of the typing
        // time, so two of four characters show; the last reaches 0.31 s, just past the end at 0.30
        // s.
        _scene.Test.StepSeconds(0.19f);
        Assert.Equal("", money.uiText!.Value);
        // Four characters take 0.1 s after the 0.2 s delay.
        _scene.Test.StepSeconds(0.06f);
        Assert.Equal("12", money.uiText.Value);
        _scene.Test.StepSeconds(0.06f);
        Assert.Equal("1234", money.uiText.Value);
    }

    /// <summary>
    /// A null value means the key is not stored, so FallbackActive applies and Not inverts it like
    /// a real flag. A bool is shown when it differs from Not, and the string "False" behaves as
    /// false. A string that is no flag, such as "maybe", leaves the object shown whatever Not says.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, "False", true)]
    [InlineData(false, " TRUE ", true)]
    [InlineData(false, "maybe", true)]
    [InlineData(true, "maybe", true)]
    public void ASwitchShowsItsFlagExclusiveOrNot(bool not, object? value, bool shown)
    {
        var obj = new SceneObject("switch");
        var active = obj.AddComponent<UIStoredActive>();
        active.variableName = "flag";
        active.Not = not;
        active.FallbackActive = true;
        if (value is not null)
        {
            _store.Set("flag", value);
        }
        _scene.Test.Step();

        Assert.Equal(shown, obj.ActiveSelf);
    }

    /// <summary>
    /// Hiding deactivates the object that carries the switch, so the switch has to keep listening
    /// while inactive or nothing could bring the object back.
    /// </summary>
    [Fact]
    public void AHiddenSwitchShowsItselfAgain()
    {
        var obj = new SceneObject("switch");
        obj.AddComponent<UIStoredActive>().variableName = "rewardButtonEnabled";
        _store.Set("rewardButtonEnabled", true);
        _scene.Test.Step();

        _store.Set("rewardButtonEnabled", false);
        Assert.False(obj.ActiveSelf);
        _store.Set("rewardButtonEnabled", true);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void TheControllerBindsItsTaggedLabelsByTheirOwnText()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<UIStoredController>();
        // The label's own text serves as the variable name and also as what it shows until a value
        // is stored.
        var tagged = NewLabel("minerals");
        tagged.SceneObject.Tag = UIStoredController.DefaultTag;
        tagged.Transform.SetParent(canvas.Transform, false);
        var plain = NewLabel("stars");
        plain.Transform.SetParent(canvas.Transform, false);
        // With "stars" already stored, the untagged label would turn into "3" if the controller
        // bound it by mistake.
        _store.Set("stars", 3);
        _scene.Test.Step();

        Assert.Equal("minerals", tagged.Value);
        _store.Set("minerals", 7);

        Assert.Equal("7", tagged.Value);
        Assert.Equal("stars", plain.Value);
        Assert.Null(plain.GetComponent<UIStoredText>());
    }
}
