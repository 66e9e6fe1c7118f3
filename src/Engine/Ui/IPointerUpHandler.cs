namespace SpinDots.Engine.Ui;

/// <summary>Told when the pointer that went down on this object comes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
