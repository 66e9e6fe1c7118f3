using SpinDots.Engine.Core;

namespace SpinDots.Game.Scenes;

/// <summary>The intro scene's controller: the information and credits page works through its buttons alone.</summary>
public class IntroSceneCtroller : Component
{
}
