namespace SpinDots.Engine.Ui;

/// <summary>Told when the pointer goes down over this object or a child that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
