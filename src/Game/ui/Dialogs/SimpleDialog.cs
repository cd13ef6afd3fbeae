using Core.Common;
using Core.GUI;
using Core.Systems;
using Engine;
using Engine.UI;

/// <summary>
/// The game's modal dialog: a title, a text or a body copied from a scene's <see cref="Dialog"/> template,
/// and a row of buttons named by their upper-case codes. Pressing one shrinks the dialog away and hands the
/// code to the close handler, exactly once. Everything runs in unscaled time, so it works under a pause.
/// Built in a chain: <c>SimpleDialog.Create().SetTitle(..).SetText(..).SetButtons(..).OnClose(..).Show()</c>.
/// </summary>
public sealed class SimpleDialog : Component
{
    public const string TemplatePath = "GUI/SimpleDialog";
    public const float BackdropFadeDuration = 0.5f;
    public const float CloseDuration = 0.4f;

    private static readonly PerEngineCache<string, SimpleDialog?> Templates = new();

    public RectTransform? uiDialog;
    public Text? uiTitle;
    public Image? uiTitleIcon;
    public Text? uiText;
    public Transform? buttonsContainer;

    private readonly HashSet<string> _buttons = [];

    // The listeners SetButtons added, so a second call replaces rather than adds to them.
    private readonly List<(Button Button, Action Listener)> _rowListeners = [];

    private string _result = "";
    private Action<string>? _onClose;
    private bool _closing;

    public string Result => _result;

    /// <summary>A new, hidden dialog over the whole main canvas.</summary>
    public static SimpleDialog Create()
    {
        var prefab = Templates.GetOrLoad(TemplatePath, Resources.Load<SimpleDialog>)
                     ?? throw new InvalidOperationException($"No dialog template at '{TemplatePath}'.");
        var parent = MainCanvas.Find()?.Canvas?.Transform;
        if (parent is null)
        {
            Log.Warning("No main canvas to open a dialog on.");
        }
        var obj = Utils.Instantiate(prefab.SceneObject, parent);
        obj.SetActive(false);
        (obj.Transform as RectTransform)?.Stretch();
        return obj.GetComponent<SimpleDialog>()!;
    }

    /// <summary>A new, hidden dialog filled from the scene's dialog template of that code.</summary>
    public static SimpleDialog Create(string code)
    {
        var dialog = Create();
        var source = Dialog.Find(code) ?? FindAll<Dialog>().FirstOrDefault(d => d.code == code);
        if (source is null)
        {
            // With no button wired the player could never close it, and it takes every tap.
            return dialog.SetTitle("Unknown Dialog").SetText("Failed to find dialog with the '" + code + "' code").SetButtons(["ok"]);
        }
        dialog.SetTitle(source.title).SetButtons(source.buttons).SetContent((RectTransform)source.Transform);
        dialog.ShowTitleIcon(source.titleIcon);
        if (source.analyticsEnabled)
        {
            MyAnalytics.ScreenVisit("dialog_" + code);
        }
        return dialog;
    }

    public SimpleDialog SetTitle(string title) => SetLabel(uiTitle, title);

    /// <summary>A title that is the player's own text (a game's name), shown as it stands in every language.</summary>
    public SimpleDialog SetPlainTitle(string title) => SetLabel(uiTitle, title, translate: false);

    public SimpleDialog SetText(string text) => SetLabel(uiText, text);

    public SimpleDialog SetTitleIcon(string iconCode) =>
        Game.icons?.Get(iconCode) is { } sprite ? SetTitleIcon(sprite) : this;

    public SimpleDialog SetTitleIcon(Sprite sprite)
    {
        ShowTitleIcon(sprite);
        return this;
    }

    /// <summary>Shows exactly the row buttons whose object names are the codes in upper case; none hides the row.</summary>
    public SimpleDialog SetButtons(string[] buttons)
    {
        _buttons.Clear();
        foreach (var code in buttons)
        {
            _buttons.Add(code.ToUpperInvariant());
        }
        foreach (var (button, listener) in _rowListeners)
        {
            button.OnClick.RemoveListener(listener);
        }
        _rowListeners.Clear();
        if (buttonsContainer is null)
        {
            return this;
        }
        foreach (var button in buttonsContainer.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var name = button.SceneObject.Name;
            var shown = _buttons.Contains(name);
            button.SceneObject.SetActive(shown);
            if (shown)
            {
                void Pressed()
                {
                    _result = name;
                    Close();
                }
                button.OnClick.AddListener(Pressed);
                _rowListeners.Add((button, Pressed));
            }
        }
        buttonsContainer.SceneObject.SetActive(_buttons.Count > 0);
        return this;
    }

    /// <summary>
    /// The row button of that code gets the main action's face and every other row button the plain one:
    /// a question whose yes destroys or leaves highlights its safe answer.
    /// </summary>
    public SimpleDialog SetHighlighted(string code)
    {
        if (buttonsContainer is null)
        {
            return this;
        }
        var highlighted = code.ToUpperInvariant();
        foreach (var button in buttonsContainer.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            UiFactory.SetKind(button, button.SceneObject.Name == highlighted ? ButtonKind.Primary : ButtonKind.Secondary);
        }
        return this;
    }

    /// <summary>A copy of <paramref name="content"/> becomes the body, above the button row; its dialog buttons answer.</summary>
    public SimpleDialog SetContent(RectTransform content)
    {
        uiText?.SceneObject.SetActive(false);
        var body = Utils.Instantiate(content.SceneObject, uiDialog);
        if (buttonsContainer is not null && buttonsContainer.Parent == uiDialog)
        {
            body.Transform.SetSiblingIndex(buttonsContainer.GetSiblingIndex());
        }
        body.SetActive(true);
        foreach (var dialogButton in body.GetComponentsInChildren<DialogButton>(includeInactive: true))
        {
            if (dialogButton.GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(() =>
                {
                    // Once closing, the result handed over is the one that closed it.
                    if (_closing)
                    {
                        return;
                    }
                    _result = dialogButton.result;
                    if (dialogButton.close)
                    {
                        Close();
                    }
                });
            }
        }
        return this;
    }

    /// <summary>The handler gets the result once the dialog has closed; a later call replaces it.</summary>
    public SimpleDialog OnClose(Action<string> onClose)
    {
        _onClose = onClose;
        return this;
    }

    public SimpleDialog Show()
    {
        // Shown first: a sound started on the hidden dialog would never play.
        SceneObject.SetActive(true);
        if (Game.config?.uiInfoNotify.sound is { } sound)
        {
            SoundSystem.Current?.PlayAt(sound, SceneObject, SoundGroup.UI);
        }
        return this;
    }

    /// <summary>Closes with the present result; later calls do nothing, so the handler runs once.</summary>
    public void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        if (buttonsContainer is not null)
        {
            foreach (var button in buttonsContainer.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                button.Interactable = false;
            }
        }
        if (GetComponent<Image>() is { } backdrop)
        {
            Tween.Fade(() => backdrop.Color, c => backdrop.Color = c, 0f, BackdropFadeDuration).SetTarget(backdrop).SetUnscaled();
        }
        var panel = uiDialog ?? (Transform)Transform;
        panel.ScaleTo(0f, CloseDuration).SetUnscaled().OnComplete(() =>
        {
            _onClose?.Invoke(_result);
            Destroy(SceneObject);
        });
    }

    /// <summary>Closes with an empty result.</summary>
    public void Hide()
    {
        if (!_closing)
        {
            _result = "";
        }
        Close();
    }

    /// <summary>The icon's place stays empty rather than showing a blank square.</summary>
    private void ShowTitleIcon(Sprite? sprite)
    {
        if (uiTitleIcon is not null)
        {
            uiTitleIcon.Sprite = sprite;
            uiTitleIcon.SceneObject.SetActive(sprite is not null);
        }
    }

    private SimpleDialog SetLabel(Text? label, string value, bool translate = true)
    {
        if (label is not null)
        {
            label.Value = translate ? L18n.T(value) : value;
            label.SceneObject.SetActive(!string.IsNullOrEmpty(value));
        }
        return this;
    }
}
