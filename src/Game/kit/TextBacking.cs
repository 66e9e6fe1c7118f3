using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>A plate behind a label that shows only while the label has something to say.</summary>
public class TextBacking : Component
{
    public Image? plate;
    public Text? label;

    protected override void LateUpdate()
    {
        if (plate && label) plate!.Enabled = !string.IsNullOrWhiteSpace(label!.Content);
    }
}
