using Core.Common;
using Core.Components;
using Core.Systems;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// A story or help message from the rover's control center: a panel on which the text types itself with a
/// typing sound while the scene preview shows what it is about. While it is open the rover stands still
/// and ignores commands; closing it frees the rover and runs the caller's follow-up once.
/// The rover's lock is a single flag: with two panels open, the first one closed frees the rover.
/// While game time stands still (the pause) the panel steps aside, unseen and untouchable: its typing waits
/// for the game anyway, and the pause page's buttons stay free; it comes back as it was.
/// In the menu a message is modal: from the call on, a clear cover under the panel takes every tap meant
/// for the pages, so nothing changes the game, planet or level its follow-up acts on.
/// </summary>
public sealed class ControlCenter : Component
{
    public const string ReceivedText = "New message received ...";
    public const float TypingStartsAfter = 1.5f;
    public const float TypingDelay = 0.2f;
    public const float TypingSecondsPerChar = 0.005f;

    public Text? uiText;

    /// <summary>The caller's follow-up; runs once, when the panel is closed.</summary>
    public Action? onDone;

    private Tween? _lastAnim;
    private AudioSource? _typingSound;
    private CanvasGroup? _group;
    private SceneObject? _cover;

    /// <summary>
    /// Opens a message panel about <paramref name="target"/> inside the main canvas. Without a panel template or a
    /// main canvas there is nothing to show, so the follow-up runs at once rather than leave the player waiting.
    /// </summary>
    public static ControlCenter? Show(Transform target, string text, Action? onDone)
    {
        var prefab = Game.config?.questDialogPrefab;
        var canvas = MainCanvas.Find();
        if (prefab is null || canvas?.Canvas is null)
        {
            Log.Warning($"The control-center message '{text}' is not shown: no message panel or no main canvas.");
            onDone?.Invoke();
            return null;
        }
        var panel = EngineObject.Instantiate(prefab, canvas.Transform).GetComponent<ControlCenter>();
        if (panel is null)
        {
            return null;
        }
        if (MenuController.IsMainMenuScene())
        {
            panel.CoverPages(canvas.Transform);
        }
        if (panel.uiText is not null)
        {
            panel.uiText.Value = CustomRichText.ToRichText(L18n.T(text));
        }
        Notifications.Info(ReceivedText, Notifications.Animation.FLASHING);
        // The menu has no preview camera; its messages show without a picture rather than log an error.
        if (ScenePreview.Current is not null)
        {
            ScenePreview.Show(target);
        }
        if (Rover.Current is { } rover)
        {
            rover.Lock();
            rover.Stop();
        }
        // Out of sight until the message types itself in; the delayed call fires on the hidden panel.
        panel.SceneObject.SetActive(false);
        panel.Invoke(nameof(ShowControlCenterMessage), TypingStartsAfter);
        panel.onDone = onDone;
        return panel;
    }

    /// <summary>Bound to the panel's close button.</summary>
    public void Hide()
    {
        Rover.Current?.Unlock();
        _lastAnim?.Kill();
        SceneObject.SetActive(false);
        RemoveCover();
        var done = onDone;
        onDone = null;
        done?.Invoke();
        Destroy(SceneObject);
    }

    /// <summary>Invoked by name after the panel opened: types the text in.</summary>
    public void ShowControlCenterMessage()
    {
        SceneObject.SetActive(true);
        _lastAnim?.Kill();
        if (uiText is null)
        {
            return;
        }
        var full = uiText.Value;
        uiText.Value = "";
        if (Game.IsGroupSoundEnabled(SoundGroup.EFFECT))
        {
            _typingSound?.Play();
        }
        _lastAnim = uiText.TypeText(CustomRichText.ToRichText(full), full.Length * TypingSecondsPerChar)
            .SetDelay(TypingDelay)
            .SetEase(Ease.Linear)
            .OnComplete(() => _typingSound?.Stop());
    }

    protected override void Awake()
    {
        _typingSound = GetComponent<AudioSource>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        var aside = Time.TimeScale <= 0f;
        if (_group is null || _group.BlocksRaycasts != aside)
        {
            return;
        }
        _group.Alpha = aside ? 0f : 1f;
        _group.BlocksRaycasts = !aside;
        _group.Interactable = !aside;
    }

    protected override void OnDestroy() => RemoveCover();

    /// <summary>A clear screen-wide cover just under the panel, above every page and button made before it.</summary>
    private void CoverPages(Transform canvas)
    {
        var cover = UiFactory.Backdrop(canvas, Color.Clear).SceneObject;
        cover.Name = "Message Cover";
        cover.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        _cover = cover;
    }

    private void RemoveCover()
    {
        if (IsAlive(_cover))
        {
            Destroy(_cover!);
        }
        _cover = null;
    }
}
