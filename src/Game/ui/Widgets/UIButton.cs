using Core.Systems;
using Engine;
using Engine.UI;

/// <summary>
/// A button's localized caption (the caption written in the scene is its term) and the common click
/// feedback: a bounce, the "uiClick" sound and a half-second guard against double taps. The bounce and the
/// guard run in unscaled time, so buttons answer under a pause.
/// </summary>
public sealed class UIButton : Component
{
    public const string ClickSound = "uiClick";
    public const float ClickVolume = 0.5f;
    public const float BounceScale = 1.2f;
    public const float BounceDuration = 0.15f;
    public const float GuardTime = 0.5f;

    public bool disableL10n;

    private Button? _guarded;

    /// <summary>
    /// Binds the caption (once) and adds one feedback listener; code that replaces a button's listeners
    /// calls this again, since that removed the feedback too.
    /// </summary>
    public void UpdateUI()
    {
        if (!disableL10n && GetComponentInChildren<Text>(includeInactive: true) is { } caption &&
            caption.GetComponent<LocalizedText>() is null)
        {
            var term = caption.Value;
            caption.SceneObject.AddComponent<LocalizedText>().Term = term;
        }
        GetComponent<Button>()?.OnClick.AddListener(Feedback);
    }

    protected override void Start() => UpdateUI();

    private void Feedback()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || GetComponent<Button>() is not { } button)
        {
            return;
        }
        Tween.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.ScaleTo(BounceScale, BounceDuration).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo).SetUnscaled();
        if (SoundSystem.Current?.PlayAt(ClickSound, SceneObject) is { } source)
        {
            source.Volume = ClickVolume;
        }
        button.Interactable = false;
        _guarded = button;
        StartRoutine(EnableAfterGuard());
    }

    // A tap that hides its own page stops the wait with the object; the button must not come back dead.
    protected override void OnDisable() => EndGuard();

    private IEnumerator<Wait> EnableAfterGuard()
    {
        yield return Wait.RealSeconds(GuardTime);
        EndGuard();
    }

    private void EndGuard()
    {
        if (_guarded is not null)
        {
            _guarded.Interactable = true;
            _guarded = null;
        }
    }
}
