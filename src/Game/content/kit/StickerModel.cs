using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The sticker gallery's models: one of the characters standing on a round badge. The number
/// picks the character, the badge colour and a slight size, so the 94 stickers all differ.
/// </summary>
internal static class StickerModel
{
    public const int Count = 94;

    static readonly Color[] badges =
    {
        Palette.Flower, Palette.DotKind1, Palette.DotKind0, Palette.Leaf, Palette.Window,
        Palette.CastleRoof, Palette.Stone, Palette.Gold, Palette.Sky, Palette.Roof,
    };

    public static GameObject Build(int number)
    {
        var root = CharacterModel.Build(number % Palette.CharacterCount);
        root.Name = "Rivozi_" + number.ToString("D2", CultureInfo.InvariantCulture);
        var look = number / Palette.CharacterCount % badges.Length;
        var tint = badges[look];
        var badge = ModelParts.Child(root.Transform, "Badge", ModelParts.Mesh("StickerBadge", b =>
            b.Cylinder(new Vector3(0f, -0.06f, 0f), 0.42f, 0.06f)), KitMaterials.Get("Badge" + look.ToString(CultureInfo.InvariantCulture), tint, KitMaterials.Satin));
        badge.Transform.SetSiblingIndex(0);
        var size = 1f + 0.04f * (number % 3);
        root.Transform.LocalScale = new Vector3(size);
        return root;
    }
}
