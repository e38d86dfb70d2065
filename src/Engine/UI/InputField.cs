/*
 * Holds the text, caret index and focus of a single-line entry, and turns a frame's input into
 * edits. Text changes, typed or set from code, go through SetContent, which applies the length
 * limit, keeps the caret inside the text, redraws and notifies. Focus and Deactivate keep
 * IsFocused in step with the world's UiSystem.FocusedField, so one field at a time is edited.
 * ProcessKeyboard expects to be called repeatedly while the field is focused, since key repeat and
 * the caret's blink advance only there.
 */
namespace RobotDuel.Engine;

/// <summary>
/// A one-line text entry. Pressing it focuses it; typed text goes in at the caret (filtered by
/// <see cref="ContentType"/>); Backspace and Delete remove, Left and Right move the caret; Enter submits
/// and ends the edit, Escape or a press elsewhere ends it.
/// </summary>
public class InputField : Selectable
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;

    private string _content = "";
    private Text? _textComponent;
    /// <summary>
    /// One timer serves all repeating keys: pressing another key takes it over, and the earlier key
    /// stops repeating even if still held.
    /// </summary>
    private float _repeatAt;
    private Key _repeatKey;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs when the edit ends (Enter, Escape or a press elsewhere), with the text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Runs on Enter, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text (rich text is switched off on it).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            // Typed tags then show as plain characters.
            if (value != null) { value.RichText = false; }
            RefreshDisplay();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The caret bar; positioned by the field inside the text's rectangle.</summary>
    public Image? Caret { get; set; }

    /// <summary>
    /// Applied to typed characters only; text set through Content or SetTextWithoutNotify is not
    /// filtered.
    /// </summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>
    /// Index of the character the caret stands before: 0 is the start, the text's length is the
    /// end.
    /// </summary>
    public int CaretPosition { get; private set; }

    public string Content
    {
        get => _content;
        set => SetContent(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetContent(value ?? "", false);

    private void SetContent(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) { value = value[..CharacterLimit]; }
        // Compared after the cut, so text that differs only beyond the limit raises no event. With
        // a limit of 5, "robots" over "robot" changes nothing.
        bool changed = value != _content;
        _content = value;
        CaretPosition = Math.Min(CaretPosition, _content.Length);
        RefreshDisplay();
        if (changed && notify) { OnValueChanged.Invoke(_content); }
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled) { return; }
        UiSystem ui = SceneObject.World.Ui;
        // The other field ends its edit first, so its OnEndEdit runs before this one holds the
        // focus.
        if (ui.FocusedField != null && ui.FocusedField != this) { ui.FocusedField.Deactivate(); }
        ui.FocusedField = this;
        IsFocused = true;
        CaretPosition = _content.Length;
        RefreshDisplay();
    }

    /// <summary>Ends editing (raises <see cref="OnEndEdit"/> if it was focused).</summary>
    public void Deactivate()
    {
        if (!IsFocused) { return; }
        // Cleared before the event, so a listener that calls Deactivate again, or switches the
        // field off, does not raise OnEndEdit twice.
        IsFocused = false;
        UiSystem ui = SceneObject.World.Ui;
        if (ui.FocusedField == this) { ui.FocusedField = null; }
        RefreshDisplay();
        OnEndEdit.Invoke(_content);
    }

    protected override void HandlePointerDown(PointerEventData eventData)
    {
        base.HandlePointerDown(eventData);
        // A press on a field already being edited leaves the caret where it is, as Focus would
        // send it to the end.
        if (IsInteractable() && !IsFocused) { Focus(); }
    }

    internal override void OnActivationChanged(bool active)
    {
        base.OnActivationChanged(active);
        // Switching the field off counts as ending the edit; otherwise the UiSystem would keep an
        // inactive field as its focus.
        if (!active && IsFocused) { Deactivate(); }
    }

    internal void ProcessKeyboard(InputState input)
    {
        // A field that is made non-interactable during an edit ends it before any of this frame's
        // input is used.
        if (!IsInteractable()) { Deactivate(); return; }
        string typed = input.TypedText;
        // Characters go in before the keys are read, so text typed in the same frame as Enter is
        // part of what is submitted.
        for (int i = 0; i < typed.Length; i++) { Insert(typed[i]); }

        if (Pressed(input, Key.Backspace) && CaretPosition > 0)
        {
            SetContent(_content.Remove(CaretPosition - 1, 1), true);
            CaretPosition--;
        }
        if (Pressed(input, Key.Delete) && CaretPosition < _content.Length)
        {
            // The caret stays put, as the following text moves up to it: "abc" with the caret at 1
            // becomes "ac", caret still 1.
            SetContent(_content.Remove(CaretPosition, 1), true);
        }
        if (Pressed(input, Key.Left)) { CaretPosition = Math.Max(0, CaretPosition - 1); }
        if (Pressed(input, Key.Right)) { CaretPosition = Math.Min(_content.Length, CaretPosition + 1); }
        // Uses the plain press, not Pressed, so holding Enter does not submit repeatedly.
        if (input.WasKeyPressed(Key.Enter))
        {
            OnSubmit.Invoke(_content);
            Deactivate();
            // Returning here skips PlaceCaret, which could switch on the caret that Deactivate has
            // just hidden.
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            Deactivate();
            return;
        }
        // Needed even without a text change, for the blink and for caret moves by Left and Right,
        // which do not redraw.
        PlaceCaret();
    }

    // a key counts on its press, then repeats while held
    private bool Pressed(InputState input, Key key)
    {
        float now = (float)Time.UnscaledTime;
        if (input.WasKeyPressed(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey == key && input.IsKeyHeld(key) && now >= _repeatAt)
        {
            // Counted from now rather than from the missed time, so a slow frame gives one repeat,
            // not a burst. A key pressed at 10.00 s repeats from 10.45 s, then about every 0.05 s.
            _repeatAt = now + RepeatInterval;
            return true;
        }
        return false;
    }

    private void Insert(char c)
    {
        if (char.IsControl(c)) { return; }
        // Checked before inserting, because SetContent would otherwise make room by cutting off
        // the last character.
        if (CharacterLimit > 0 && _content.Length >= CharacterLimit) { return; }
        if (!Accepts(ContentType, _content, CaretPosition, c, out char accepted)) { return; }
        int at = CaretPosition;
        SetContent(_content.Insert(at, accepted.ToString()), true);
        // SetContent does not advance the caret, so it is moved past the new character here: "ac"
        // with "b" at 1 gives "abc", caret 2.
        CaretPosition = at + 1;
    }

    /// <summary>Whether <paramref name="c"/> may go into <paramref name="text"/> at <paramref name="at"/> for this content type.</summary>
    public static bool Accepts(InputContentType type, string text, int at, char c, out char accepted)
    {
        accepted = c;
        switch (type)
        {
            case InputContentType.IntegerNumber:
                // A digit may not go before the minus sign: in "-5", a 3 is refused at 0 but gives
                // "-35" at 1. Only one character is judged at a time, so a lone "-" can stand and
                // callers must expect text that does not parse.
                return char.IsAsciiDigit(c) ? !(at == 0 && text.StartsWith('-')) : c == '-' && at == 0 && !text.Contains('-');
            case InputContentType.DecimalNumber:
                // A comma is taken as the decimal point, so "1" and a comma give "1."; a second
                // separator of either kind is refused.
                if (c == ',') { accepted = c = '.'; }
                if (char.IsAsciiDigit(c)) { return !(at == 0 && text.StartsWith('-')); }
                if (c == '-') { return at == 0 && !text.Contains('-'); }
                return c == '.' && !text.Contains('.') && !(at == 0 && text.StartsWith('-'));
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Name:
                // Takes letters of any script, unlike the ASCII-only alphanumeric case.
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-';
            case InputContentType.EmailAddress:
                if (c == '@') { return !text.Contains('@'); }
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c);
            default:
                return true;
        }
    }

    private void RefreshDisplay()
    {
        if (_textComponent != null)
        {
            // One bullet per character keeps the caret index valid in the masked text's layout.
            _textComponent.Content = ContentType == InputContentType.Password ? new string('•', _content.Length) : _content;
        }
        if (Placeholder != null) { Placeholder.Enabled = _content.Length == 0; }
        if (Caret != null) { Caret.Enabled = IsFocused; }
        // Comes after the line above because PlaceCaret replaces the steady visibility with the
        // current blink phase.
        if (IsFocused) { PlaceCaret(); }
    }

    private void PlaceCaret()
    {
        if (Caret == null || _textComponent == null) { return; }
        // Half a second on, half a second off: at 3.2 s the doubled time truncates to 6, even, so
        // shown; at 3.6 s it gives 7, so hidden.
        bool blinkOn = ((int)(Time.UnscaledTime * 2.0) & 1) == 0;
        Caret.Enabled = blinkOn;
        TextLayout layout = _textComponent.GetLayout();
        RectTransform rt = Caret.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(layout.CaretX(CaretPosition), 0f);
        // Scales with the font but is never thinner than 2 units: size 20 gives 2 rather than 1.6,
        // size 50 gives 4 by 55.
        rt.SizeDelta = new Vector2(MathF.Max(2f, layout.FontSize * 0.08f), layout.FontSize * 1.1f);
    }
}
