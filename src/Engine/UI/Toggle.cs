/*
 * Keeps one boolean mirrored in the check mark's Enabled flag; clicks go through IsOn and so
 * notify listeners, while SetIsOnWithoutNotify updates state and mark silently.
 */
namespace RobotDuel.Engine;

/// <summary>An on/off control: a click flips it; the check mark graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            Refresh();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Writing the current value raises nothing, so a listener that writes it back does not
            // recurse.
            if (_isOn == value) { return; }
            _isOn = value;
            Refresh();
            // Raised last, so listeners already see the new state.
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) { IsOn = !IsOn; }
    }

    private void Refresh()
    {
        if (_checkmark != null) { _checkmark.Enabled = _isOn; }
    }
}
