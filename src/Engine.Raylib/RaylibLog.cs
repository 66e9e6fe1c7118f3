using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>Keeps raylib's own console output to warnings and errors, so a normal start prints nothing.</summary>
internal static class RaylibLog
{
    public static void Quiet() => RL.SetTraceLogLevel(TraceLogLevel.Warning);
}
