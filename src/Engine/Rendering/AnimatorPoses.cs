using System.Numerics;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// The procedural pose of each known state, <paramref name="t"/> seconds into it. Idle and Run
/// loop once a state length; Jump is one hop over a state length; Die falls forward in half a
/// second. Every pose starts at rest, so entering a state without a fade does not jump.
/// </summary>
internal static class AnimatorPoses
{
    public const float IdleBob = 0.04f;
    public const float RunBob = 0.1f;
    public const float RunLeanDegrees = 12f;
    public const float RunSwayDegrees = 6f;
    public const float JumpHeight = 0.6f;
    public const float DieSeconds = 0.5f;

    const float ToRadians = MathF.PI / 180f;

    public static bool IsKnown(string state) => Family(state) is not null;

    /// <summary>
    /// The pose family a state belongs to, by the start of its name, so authored names such as
    /// "Idle_Sit", "Jump2Idle" or "Death_01" move like their family; null for other states.
    /// </summary>
    static string? Family(string state)
    {
        if (state.StartsWith("Idle", StringComparison.Ordinal)) return "Idle";
        if (state.StartsWith("Run", StringComparison.Ordinal)) return "Run";
        if (state.StartsWith("Jump", StringComparison.Ordinal)) return "Jump";
        if (state.StartsWith("Die", StringComparison.Ordinal) || state.StartsWith("Death", StringComparison.Ordinal)) return "Die";
        return null;
    }

    public static AnimatorPose Of(string state, float t)
    {
        var cycle = 2f * MathF.PI * t / Animator.StateLength;
        switch (Family(state))
        {
            case "Idle":
                return new AnimatorPose(new Vector3(0f, IdleBob * (0.5f - 0.5f * MathF.Cos(cycle)), 0f), Quaternion.Identity);
            case "Run":
            {
                var lean = RunLeanDegrees * ToRadians * MathF.Min(MathF.Max(t, 0f) / 0.2f, 1f);
                var sway = RunSwayDegrees * ToRadians * MathF.Sin(cycle);
                return new AnimatorPose(
                    new Vector3(0f, RunBob * MathF.Abs(MathF.Sin(cycle)), 0f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway));
            }
            case "Jump":
            {
                var p = Math.Clamp(t / Animator.StateLength, 0f, 1f);
                return new AnimatorPose(new Vector3(0f, JumpHeight * MathF.Sin(MathF.PI * p), 0f), Quaternion.Identity);
            }
            case "Die":
            {
                var p = Math.Clamp(t / DieSeconds, 0f, 1f);
                var eased = 1f - (1f - p) * (1f - p);
                // A positive turn about x takes the top toward +z: the body falls forward.
                return new AnimatorPose(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f * eased));
            }
            default:
                return AnimatorPose.Rest;
        }
    }
}
