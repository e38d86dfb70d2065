namespace RobotDuel.Engine;

/// <summary>
/// A pressable control. <see cref="OnClick"/> runs when the pointer is pressed and released over it
/// without a drag in between, and only while it is interactable. <see cref="OnPointerDown"/> and
/// <see cref="OnPointerUp"/> run for every press and its release (wherever the release happens), even when
/// not interactable, so that hold-to-act controls can decide for themselves.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();
    public UiEvent OnPointerDown { get; } = new();
    public UiEvent OnPointerUp { get; } = new();

    /// <summary>Clicks it from code (keyboard shortcuts): only when it is active and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) { return false; }
        OnClick.Invoke();
        return true;
    }

    protected override void HandlePointerDown(PointerEventData eventData)
    {
        base.HandlePointerDown(eventData);
        OnPointerDown.Invoke();
    }

    protected override void HandlePointerUp(PointerEventData eventData)
    {
        base.HandlePointerUp(eventData);
        OnPointerUp.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => HandleClick(eventData);

    protected virtual void HandleClick(PointerEventData eventData)
    {
        if (IsInteractable()) { OnClick.Invoke(); }
    }
}
