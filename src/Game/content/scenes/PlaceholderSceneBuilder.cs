using System.Numerics;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>A scene that is still to come: its title and the way back to the main scene.</summary>
public static class PlaceholderSceneBuilder
{
    public static Action For(string titleKey) => () => Build(titleKey);

    static void Build(string titleKey)
    {
        MenuUi.BackdropCamera(Palette.Sky);
        var root = MenuUi.Canvas("Canvas", new Vector2(1024f, 560f));
        MenuUi.Label("Title", root, titleKey, 72, MenuUi.Centre, new Vector2(0f, 120f), new Vector2(800f, 100f)).Color = MenuUi.Ink;
        MenuUi.CaptionButton("BackButton", root, MenuUi.Centre, new Vector2(0f, -80f), new Vector2(300f, 90f), MenuUi.PlayColour, IconKind.Back, "^back")
            .Codes(targetScene: (int)TargetScene.Main);
    }
}
