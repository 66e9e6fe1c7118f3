using System.Numerics;

namespace SpinDots.Engine.Ui;

/// <summary>
/// The pointer as an interface event sees it. The interface reuses one instance for every
/// event, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Layout units, origin at the canvas centre, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in layout units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pointer travel since the last frame, in layout units.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDragging { get; internal set; }
}
