namespace SpinDots.Game.Content.Kit;

/// <summary>The tone colours the sound kit plays notes with.</summary>
internal enum Voice
{
    Sine,
    Triangle,
    /// <summary>A rounded square, reedy: buzzers and basses.</summary>
    Reed,
    /// <summary>The first harmonics of a saw, brassy.</summary>
    Brass,
    /// <summary>A struck bell: inharmonic partials that fade faster than the fundamental.</summary>
    Bell,
    /// <summary>A mallet on wood: a bright knock over a soft sine.</summary>
    Mallet,
}
