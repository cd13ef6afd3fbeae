using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A one-line text field. A tap selects it; while selected it takes typed characters at the caret,
/// Backspace and Delete, Left/Right/Home/End, and ends editing on Enter, a tap elsewhere or Escape,
/// which the event system keeps from everything else meanwhile (<see cref="OnEndEdit"/>). The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler
{
    private const float BlinkPeriod = 1.06f;

    [Setting] private string _text = "";

    /// <summary>The label showing the text (rich text off).</summary>
    public Text? TextComponent;

    public Graphic? Placeholder;

    /// <summary>A thin graphic the field moves to the caret; hidden while not editing.</summary>
    public Graphic? Caret;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    public InputContentType ContentType = InputContentType.Standard;

    [Setting] public UiEvent<string> OnValueChanged { get; private set; } = new();

    [Setting] public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>
    /// Start of the current blink cycle; moving the caret resets it, so the caret is visible right
    /// after.
    /// </summary>
    private float _blinkStart;
    /// <summary>
    /// What the cached offset was measured with; a difference in any part makes CaretOffset measure
    /// again.
    /// </summary>
    private (string Text, int Caret, float Size, bool Bold, Font? Font) _measuredFor;
    private float _caretOffset;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Index in the text where typing goes.</summary>
    public int CaretPosition { get; set; }

    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnSelect()
    {
        // Without focus, OnDeselect returns early too, so a field that is not interactable raises
        // no OnEndEdit.
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        CaretPosition = _text.Length;
        _blinkStart = Time.UnscaledNow;
        Show();
    }

    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }
        // Focus ends before the event, so listeners find the field already out of editing.
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Starts editing as if tapped.</summary>
    public void Focus() => GameEngine.Current.System<EventSystem>().SetSelected(this);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }
        foreach (var c in Input.TypedCharacters)
        {
            Insert(c);
        }
        if (Input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            CaretPosition--;
            Remove(CaretPosition);
        }
        if (Input.GetKeyDown(Key.Delete) && CaretPosition < _text.Length)
        {
            Remove(CaretPosition);
        }
        if (Input.GetKeyDown(Key.Left))
        {
            MoveCaret(CaretPosition - 1);
        }
        if (Input.GetKeyDown(Key.Right))
        {
            MoveCaret(CaretPosition + 1);
        }
        if (Input.GetKeyDown(Key.Home))
        {
            MoveCaret(0);
        }
        if (Input.GetKeyDown(Key.End))
        {
            MoveCaret(_text.Length);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            GameEngine.Current.System<EventSystem>().SetSelected(null);
            return;
        }
        PlaceCaret();
    }

    private void Insert(char c)
    {
        // Control characters are dropped here because editing keys are read separately in Update.
        // At the limit, typing is ignored and nothing is pushed out.
        if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit) || !Accepts(c))
        {
            return;
        }
        // CaretPosition can be set from outside without a check, so it is clamped before use.
        var at = Math.Clamp(CaretPosition, 0, _text.Length);
        SetText(_text.Insert(at, c.ToString()), notify: true);
        // SetText only pulls the caret back when the text gets shorter, so the step past the new
        // character is made here.
        MoveCaret(at + 1);
    }

    private void Remove(int index)
    {
        SetText(_text.Remove(index, 1), notify: true);
        MoveCaret(index);
    }

    /// <summary>
    /// Filters typed characters only, not text set from code. For integers a minus is taken only at
    /// the very start, and only if there is none yet.
    /// </summary>
    private bool Accepts(char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && CaretPosition == 0 && !_text.Contains('-')),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    private void MoveCaret(int position)
    {
        CaretPosition = Math.Clamp(position, 0, _text.Length);
        _blinkStart = Time.UnscaledNow;
    }

    private void SetText(string value, bool notify)
    {
        // Null becomes empty and text over the limit is cut before the comparison. With a limit of
        // 3, setting "abcd" over "abc" therefore changes nothing and raises no event.
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            // Tags must show as typed, or the label would differ from the raw text the caret is
            // measured against.
            TextComponent.RichText = false;
            TextComponent.Value = _text;
        }
        if (Placeholder is not null)
        {
            // Focus hides the placeholder even while the text is still empty.
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
        if (Caret is not null)
        {
            Caret.Enabled = IsFocused;
        }
        PlaceCaret();
    }

    /// <summary>Puts the caret after the typed text up to the caret position, blinking.</summary>
    private void PlaceCaret()
    {
        if (Caret is null || TextComponent is null || !IsFocused)
        {
            return;
        }
        // Shown for the first 55% of each period: about 0.58 seconds on and 0.48 off.
        var visible = (Time.UnscaledNow - _blinkStart) % BlinkPeriod < BlinkPeriod * 0.55f;
        // Blinking changes only the alpha; Enabled is left to Show, which ties it to the focus.
        Caret.Color = Caret.Color with { A = visible ? 1f : 0f };
        var block = TextComponent.Layout();
        // The first run's X already includes the alignment shift.
        var lineStart = block.Lines.Count > 0 && block.Lines[0].Runs.Count > 0 ? block.Lines[0].Runs[0].X : 0f;
        var textRect = TextComponent.RectTransform;
        if (_text.Length == 0)
        {
            // Empty text has no run to read the shift from, so it comes from the alignment:
            // halfway across the label at a fraction of 0.5.
            lineStart = textRect.Size.X * TextComponent.Alignment.Fraction(Axis.Horizontal);
        }
        var x = lineStart + CaretOffset(TextComponent, Math.Clamp(CaretPosition, 0, _text.Length));
        var caret = Caret.RectTransform;
        var local = new Vector2(textRect.Rect.X + x, textRect.Rect.Center.Y);
        var world = textRect.TransformPoint(new Vector3(local, 0f));
        // Keeps the caret's own depth; only X and Y follow the text.
        caret.Position = world with { Z = caret.Position.Z };
    }

    /// <summary>The width of the text before the caret, measured again only when something it depends on changed.</summary>
    private float CaretOffset(Text label, int caret)
    {
        var key = (_text, caret, label.DrawnFontSize, label.Bold, label.Font);
        if (key != _measuredFor)
        {
            _measuredFor = key;
            _caretOffset = label.Metrics().Width(_text.AsMemory(0, caret), key.DrawnFontSize, key.Bold);
        }
        return _caretOffset;
    }
}

public enum InputContentType
{
    Standard,
    IntegerNumber,
    Alphanumeric,
}
