namespace SpinDots.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public string Title { get; init; } = "Spin Dots";
    public bool Resizable { get; init; } = true;

    /// <summary>Four samples per pixel; smooth edges, but it costs several milliseconds a frame on a software renderer.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Waits for the monitor's refresh; off when measuring what a frame costs.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Opens the sound device when the machine has one.</summary>
    public bool Audio { get; init; } = true;
}
