namespace RobotDuel.Engine;

/// <summary>
/// Base of the controls: the interactable switch and the colour tint of the target graphic
/// (normal, pressed, disabled). A control is interactable only when it says so and every canvas
/// group above it does.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; by default the first graphic on its object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value) { return; }
            if (_targetGraphic != null && _targetGraphic.TintedBy == this) { _targetGraphic.TintedBy = null; }
            _targetGraphic = value;
            if (value != null) { value.TintedBy = this; }
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.6f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && GroupsAllowInteraction(SceneObject);

    /// <summary>Whether the canvas groups from <paramref name="o"/> upwards let controls interact.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            List<Component> list = t.SceneObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g)
                {
                    if (!g.Interactable) { return false; }
                    if (g.IgnoreParentGroups) { stop = true; }
                }
            }
            if (stop) { break; }
        }
        return true;
    }

    internal Color TintFor(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable) { return DisabledColor; }
        return IsPressed ? PressedColor : NormalColor;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => HandlePointerDown(eventData);
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => HandlePointerUp(eventData);

    protected virtual void HandlePointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) { IsPressed = true; }
    }

    protected virtual void HandlePointerUp(PointerEventData eventData) => IsPressed = false;

    internal override void OnActivationChanged(bool active)
    {
        if (active && _targetGraphic == null) { TargetGraphic = SceneObject.GetComponent<Graphic>(); }
        if (!active) { IsPressed = false; }
    }
}
