namespace SpinDots.Engine.Ui;

/// <summary>Told each frame the pointer moves while dragging this object; the delta is in layout units.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
