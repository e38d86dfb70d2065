namespace RobotDuel.Engine;

/// <summary>The pointer that went down here moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
