using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Startup.Bench;

/// <summary>
/// The floor the game's start-up is measured against: the same library opening a window of the
/// game's size and flags and drawing one lit-free 3D cube. Given a number of seconds after the
/// flag, it goes on drawing that cube at the game's frame cap for that long, so its processor
/// time and memory can be read beside the game's.
/// </summary>
static class BareWindow
{
    public const string Flag = "--bare";

    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0.0;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 800, "Bare window");
        if (!RL.IsWindowReady()) return 1;
        // The game's cap: the monitor's rate, 60 where the display does not say.
        var refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(refresh > 0 ? refresh : 60);
        var camera = new Camera3D(new Vector3(4f, 4f, 4f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var first = true;
        do
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.SkyBlue);
            RL.BeginMode3D(camera);
            RL.DrawCube(Vector3.Zero, 2f, 2f, 2f, Color.Orange);
            RL.DrawCubeWires(Vector3.Zero, 2f, 2f, 2f, Color.DarkBrown);
            RL.EndMode3D();
            RL.EndDrawing();
            if (first) Console.WriteLine(Milestone.Line(Milestone.FirstFrame, Milestone.SinceStart()));
            first = false;
        }
        while (DateTime.UtcNow < until && !RL.WindowShouldClose());
        RL.CloseWindow();
        return 0;
    }
}
