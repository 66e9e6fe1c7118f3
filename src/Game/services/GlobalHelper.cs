using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>
/// The game's shared service object. Its members are spread over several files by concern;
/// the hashing and keyed-random statics need no object and work before it exists.
/// </summary>
public partial class GlobalHelper : Component
{
}
