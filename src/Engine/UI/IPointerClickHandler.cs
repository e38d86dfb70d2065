namespace RobotDuel.Engine;

/// <summary>Pressed and released over this element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
