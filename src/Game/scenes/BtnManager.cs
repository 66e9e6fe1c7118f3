using SpinDots.Engine.Core;

namespace SpinDots.Game.Scenes;

/// <summary>The menu button component; for now only the scene load by name. The button-dispatch work completes it.</summary>
public class BtnManager : Component
{
    public int actionCode;

    public static void LoadSceneByName(string sceneName) => SceneManager.LoadScene(sceneName);
}
