using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// Text drawn from per-character templates. For now it keeps the text and forwards it to a UI
/// text or a 3D text on its object; the template-character text work completes it.
/// </summary>
public class ZorbyPrefabFont : Component
{
    /// <summary>The text last set.</summary>
    public string text = "";

    public void SetText(string text, bool force)
    {
        this.text = text ?? "";
        var ui = GetComponent<Text>();
        if (ui is not null) ui.Content = this.text;
        var mesh = GetComponent<TextMesh>();
        if (mesh is not null) mesh.Text = this.text;
    }
}
