using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The main scene's canvas: the twelve numbered panels and the labels the level run writes.</summary>
public static class MainSceneUi
{
    static readonly string[] panelNames =
    {
        "TopBar", "Home", "PlayControls", "Continue", "Result", "Options",
        "Language", "Help", "NetRules", "NetMatch", "NetLobby", "NetScore",
    };

    public static void Build(MainController main, PlayerController player)
    {
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        foreach (var name in panelNames)
        {
            var panel = RectTransform.CreateObject(name, canvas);
            panel.AnchorMin = Vector2.Zero;
            panel.AnchorMax = Vector2.One;
            panel.SizeDelta = Vector2.Zero;
            main.panels.Add(panel.GameObject);
        }

        var topBar = main.panels[0]!.Transform;
        player.levelText = Label("LevelText", topBar, new Vector2(0.5f, 1f), new Vector2(0f, -40f), 40);
        player.scoreText = Label("ScoreText", topBar, new Vector2(1f, 1f), new Vector2(-120f, -40f), 32);
        player.hintCountText = Label("HintCountText", main.panels[2]!.Transform, new Vector2(1f, 0f), new Vector2(-120f, 60f), 28);
        player.helpText = Label("HelpText", main.panels[7]!.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), 30);
        for (var i = 1; i < main.panels.Count; i++) main.panels[i]!.SetActive(false);
    }

    static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, int size)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(600f, 60f);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        return text;
    }
}
