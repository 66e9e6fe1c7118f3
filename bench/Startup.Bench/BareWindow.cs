using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Startup.Bench;

/// <summary>
/// The floor the game's start-up is measured against: the same library opening a window of the
/// game's size and flags and drawing one lit-free 3D cube, then nothing else.
/// </summary>
static class BareWindow
{
    public const string Flag = "--bare";

    public static int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 800, "Bare window");
        if (!RL.IsWindowReady()) return 1;
        var camera = new Camera3D(new Vector3(4f, 4f, 4f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        RL.BeginDrawing();
        RL.ClearBackground(Color.SkyBlue);
        RL.BeginMode3D(camera);
        RL.DrawCube(Vector3.Zero, 2f, 2f, 2f, Color.Orange);
        RL.DrawCubeWires(Vector3.Zero, 2f, 2f, 2f, Color.DarkBrown);
        RL.EndMode3D();
        RL.EndDrawing();
        Console.WriteLine(FirstFrame.Line(FirstFrame.SinceStart()));
        RL.CloseWindow();
        return 0;
    }
}
