using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content;

/// <summary>Registers the game's scenes and the models it loads by path with a host.</summary>
public static class GameContent
{
    /// <summary>
    /// Milliseconds of scene building a frame behind the loading screen: enough to finish the
    /// main scene in a few frames, little enough that the screen keeps drawing at a steady rate.
    /// </summary>
    public const double StageBudgetMs = 10.0;

    public static void Register(Host host)
    {
        var r = host.Resources;
        r.RegisterFactory("3rd/Msic/TileRing", ModelKit.Ring);
        r.RegisterFactory("3rd/Msic/Tower", ModelKit.Tower);
        for (var k = 0; k <= 6; k++)
        {
            var variant = k;
            r.RegisterFactory("3rd/Flowers/Flower_" + Number(k), () => ModelKit.Flower(variant));
        }
        r.RegisterFactory("3rd/Chars/Cage", ModelKit.Cage);
        for (var k = 1; k <= 9; k++)
        {
            var index = k;
            r.RegisterFactory("3rd/Chars/Char_" + Number(k), () => ModelKit.Character(index));
        }
        r.RegisterFactory("3rd/Chars/Bullet", ModelKit.Bullet);
        for (var k = 0; k < GlobalGameHelper.stickCount; k++)
        {
            var id = k;
            r.RegisterFactory(StickSceneController.StickPath(id), () => ModelKit.PlayableCharacter(id));
        }
        r.RegisterFactory(StickSceneController.StickPath(-1), ModelKit.RotatingCharacter);
        r.RegisterFactory(StickSceneController.RandomStickPath, ModelKit.RandomCharacter);
        r.RegisterFactory("3rd/Msic/EndEvi", ModelKit.EndEventScenery);
        r.RegisterFactory(GameSpinDot.HousePath, () => ModelKit.House());
        r.RegisterFactory(GameSpinDot.RingBreakerPath, RingBreaker);
        for (var k = 0; k < ModelKit.StickerCount; k++)
        {
            var number = k;
            r.RegisterFactory(AppleStickerController.StickerPrefix + k.ToString("D2", CultureInfo.InvariantCulture), () => ModelKit.Sticker(number));
        }

        r.RegisterFactory(LoadSceneManager.CaptureOverlayPath, BootSceneBuilder.CaptureOverlay);
        RegisterButtonSprite(r, "SoundOn", IconKind.SoundOn);
        RegisterButtonSprite(r, "SoundOff", IconKind.SoundOff);
        RegisterButtonSprite(r, "MusicOff", IconKind.MusicOff);
        RegisterButtonSprite(r, "Arcade", IconKind.Star);
        // The done mark replaces a button's face, so it is a face itself, with the tick in a corner.
        if (!r.Contains(StoreSceneCtroller.DoneSprite)) r.RegisterFactory(StoreSceneCtroller.DoneSprite, SpriteKit.DoneButton);
        if (!r.Contains(NoticeLine.PlateSpritePath)) r.RegisterFactory(NoticeLine.PlateSpritePath, SpriteKit.RoundedPanel);

        host.Scenes.StageBudgetMs = StageBudgetMs;
        host.Scenes.Register(BootSceneBuilder.SceneName, BootSceneBuilder.Build);
        host.Scenes.RegisterStaged(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
        host.Scenes.Register(SceneNames.Level, LevelSceneBuilder.Build);
        host.Scenes.Register(SceneNames.Stick, StickSceneBuilder.Build);
        host.Scenes.Register(SceneNames.Store, StoreSceneBuilder.Build);
        host.Scenes.Register(SceneNames.Intro, IntroSceneBuilder.Build);
    }

    /// <summary>The first scene of a run: it boots the services and loads the main scene behind the loading screen.</summary>
    public static void Boot(Host host)
    {
        Register(host);
        host.Scenes.LoadNow(BootSceneBuilder.SceneName);
    }

    static void RegisterButtonSprite(ResourceRegistry r, string name, IconKind icon)
    {
        var path = BtnManager.ButtonSpritePrefix + name;
        if (!r.Contains(path)) r.RegisterFactory(path, () => SpriteKit.Icon(icon));
    }

    // The win swaps each ring for this model and tints the pieces its map lists.
    static GameObject RingBreaker()
    {
        var root = ModelKit.BrokenRing();
        var pieces = root.AddComponent<MapManager>();
        for (var i = 0; i < root.Transform.ChildCount; i++) pieces.parts.Add(root.Transform.GetChild(i));
        return root;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
