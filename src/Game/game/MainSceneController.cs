using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>The main scene's start hook: the scene opens on the home state.</summary>
public class MainSceneController : Component
{
    protected override void Start()
    {
        if (MainController.instance) MainController.instance!.ShowState(MainController.HOME);
        else Log.Warn($"MainSceneController '{Name}': no main controller in the scene; the home state is not shown.");
    }
}
