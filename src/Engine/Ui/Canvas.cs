using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// A screen-overlay canvas that fits the window both ways (<see cref="UiSpace"/>), origin at its centre. Canvases draw by ascending
/// <see cref="SortOrder"/>; the higher ones take the pointer first. A canvas below another
/// canvas still covers the whole screen and draws at its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public float Width => UiSpace.CanvasWidth;
    public float Height => UiSpace.CanvasHeight;

    /// <summary>Screen pixels per layout unit.</summary>
    public float ScaleFactor => UiSpace.ScaleFactor;

    protected override void OnEnable()
    {
        FitTransformToScreen();
        Host.Current.Ui.AddCanvas(this);
    }

    protected override void OnDisable() => Host.Current.Ui.RemoveCanvas(this);

    /// <summary>Keeps a root canvas's transform at the screen centre scaled to pixels, so world space is the screen.</summary>
    internal void FitTransformToScreen()
    {
        var t = Transform;
        if (t.Parent is not null) return;
        t.LocalPosition = new Vector3(UiSpace.CanvasToScreen(Vector2.Zero), 0f);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }
}
