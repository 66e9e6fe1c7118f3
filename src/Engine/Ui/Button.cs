using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Ui;

/// <summary>
/// Calls <see cref="OnClick"/> when the pointer goes down and comes up over it while it is
/// interactable, and tints its target graphic while pressed or disabled.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool pressed;

    /// <summary>The one click handler; assigning replaces the previous one.</summary>
    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the tint; the first graphic on this object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => pressed;

    /// <summary>Interactable itself, enabled, and not locked by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable();

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Click handler of button '{Name}' failed: {e}");
        }
    }

    protected override void LateUpdate() =>
        Tint(!IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor);

    protected override void OnDisable()
    {
        pressed = false;
        Tint(Color.White);
    }

    void Tint(Color color)
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is not null) target.tint = color;
    }
}
