namespace SpinDots.Engine.Ui;

/// <summary>Told when the pointer comes up over the object it went down on, unless a drag took it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
