namespace RobotDuel.Game.Cheats;

/// <summary>The panel's open button, which can be dragged anywhere; a drag never counts as a tap.</summary>
public sealed class OpenCheatMenuButton : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal Canvas canvas = null!;
    internal Button button = null!;
    private RectTransform rectTransform = null!;

    protected override void Awake() => rectTransform = SceneObject.RectTransform;

    public void OnBeginDrag(PointerEventData eventData) => button.Interactable = false;

    public void OnDrag(PointerEventData eventData) =>
        rectTransform.AnchoredPosition += eventData.Delta / canvas.ScaleFactor;

    public void OnEndDrag(PointerEventData eventData) => button.Interactable = true;
}
