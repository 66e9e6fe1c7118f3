using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content;

/// <summary>Registers the game's scenes and the models it loads by path with a host.</summary>
public static class GameContent
{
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
        r.RegisterFactory("3rd/Msic/EndEvi", ModelKit.EndEventScenery);
        r.RegisterFactory(GameSpinDot.HousePath, () => ModelKit.House());
        r.RegisterFactory(GameSpinDot.RingBreakerPath, RingBreaker);
        for (var k = 0; k < ModelKit.StickerCount; k++)
        {
            var number = k;
            r.RegisterFactory(AppleStickerController.StickerPrefix + k.ToString("D2", CultureInfo.InvariantCulture), () => ModelKit.Sticker(number));
        }

        host.Scenes.Register(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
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
