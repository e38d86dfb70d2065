namespace RobotDuel.Engine;

/// <summary>Passes presses and drags on one part of a colour picker to the picker.</summary>
public sealed class ColorPickerArea : Behaviour, IPointerDownHandler, IDragHandler
{
    public enum Part { SaturationValue, Hue }

    public ColorPicker? Picker { get; set; }
    public Part Area { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        Picker?.Pick(Area, eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Picker?.Pick(Area, eventData.Position);
}
