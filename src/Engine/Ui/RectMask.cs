using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// Clips everything drawn under its object to the object's box on screen: graphics outside it
/// neither show nor take the pointer. Masks nest by intersection; a turned box clips to its bounds.
/// </summary>
public sealed class RectMask : Component
{
}
