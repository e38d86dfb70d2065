namespace RobotDuel.Engine;

/// <summary>The pointer went down on this element (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
