namespace SpinDots.Engine.Ui;

/// <summary>Told once the pointer pressed on this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
