namespace SpinDots.Engine.Rendering;

/// <summary>What a camera wipes before it draws: colour and depth, depth only (to draw over the cameras before it), or nothing.</summary>
public enum CameraClearFlags { SolidColor, Depth, Nothing }
