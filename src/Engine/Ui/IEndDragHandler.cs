namespace SpinDots.Engine.Ui;

/// <summary>Told when the pointer dragging this object comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
