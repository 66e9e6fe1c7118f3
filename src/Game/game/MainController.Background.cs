/*
 * Switches the message overlay and fades the scene's colours to a palette entry. Showing a message
 * turns on the overlay, then leaves one entry of messages active. A recolour settles
 * GlobalGameHelper.lastPaletteIndex first, then sends that one colour through TweenColour to the
 * background image, the floor and the tint renderers. The index is static state, so a later call
 * can reuse it.
 */
using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The background colour and the message overlay.
public partial class MainController
{
    /// <summary>Shows message <paramref name="index"/> of the overlay alone; an index past the messages changes nothing.</summary>
    public void ShowMessage(int index)
    {
        if (index < 0 || index >= messages.Length) return;
        if (messageOverlay) messageOverlay!.SetActive(true);
        for (var i = 0; i < messages.Length; i++)
            if (messages[i]) messages[i]!.SetActive(i == index);
        if (index != 0 || messages[0]?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is not { } text) return;
        // The number is winLead + 1: a lead of 3, also the fallback without a PlayerP2PNet
        // instance, shows as 4.
        text.Content = text.Content.Replace("@", ((PlayerP2PNet.instance ? PlayerP2PNet.instance!.winLead : 3) + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void HideMessage()
    {
        if (messageOverlay) messageOverlay!.SetActive(false);
    }

    /// <summary>A palette index other than <paramref name="except"/> (-1: <see cref="lastPaletteChoice"/>); below 0 any index.</summary>
    public static int PickPaletteIndex(int except)
    {
        // Without a controller the -2 excludes nothing, so the draw below covers the whole
        // palette.
        if (except == -1) except = instance ? instance!.lastPaletteChoice : -2;
        var n = GlobalGameHelper.instance ? GlobalGameHelper.instance!.palette.Length : 0;
        if (n <= 0) return 0;
        if (except < 0) return GlobalHelper.RangeInt(0, n);
        if (n == 1) return 0;
        // Draws from one index fewer and lets the last index stand in for the excluded one. With n
        // = 5 and except = 2, r is 0 to 3 and a 2 becomes 4, leaving 0, 1, 3 and 4.
        var r = GlobalHelper.RangeInt(0, n - 1);
        return r == except ? n - 1 : r;
    }

    /// <summary>
    /// Recolours the background to palette entry <paramref name="index"/> over <paramref name="seconds"/>:
    /// -2 keeps the current entry, another value outside the palette picks a new one.
    /// </summary>
    public static void TweenBackground(int index, float seconds)
    {
        var palette = GlobalGameHelper.instance ? GlobalGameHelper.instance!.palette : [];
        if (palette.Length == 0) return;
        if (index != -2)
        {
            if (index < 0 || index >= palette.Length)
                index = GlobalHelper.RandomExcept(GlobalGameHelper.lastPaletteIndex, palette.Length - 1, 0);
            // Stored before the player check, so a choice made without a player still holds for a
            // later call with -2.
            GlobalGameHelper.lastPaletteIndex = index;
        }
        // The clamp covers a stored index outside this palette; the empty-palette return above
        // keeps its upper bound from being -1, on which Math.Clamp throws.
        var c = palette[Math.Clamp(GlobalGameHelper.lastPaletteIndex, 0, palette.Length - 1)];
        var player = PlayerController.instance;
        if (!player) return;
        var image = player!.backgroundImage ? player.backgroundImage!.GetComponent<Image>() : null;
        if (image is not null) TweenColour(image, () => image.Color, v => image.Color = v, c, seconds);
        var floor = player.floorObject ? player.floorObject!.GetComponent<MeshRenderer>() : null;
        if (floor is null) return;
        var floorMaterial = floor.Material;
        // Stops a fade still running on the floor, which would otherwise keep writing its old
        // colour over the new one.
        Tweens.Kill(floorMaterial);
        TweenColour(floorMaterial, () => floorMaterial.Color, v => floorMaterial.Color = v, c, seconds);
        foreach (var r in player.tintRenderers)
        {
            if (!r) continue;
            var m = r!.Material;
            TweenColour(m, () => m.Color, v => m.Color = v, c, seconds);
        }
    }

    static void TweenColour(object target, Func<Color> get, Action<Color> set, Color end, float seconds)
    {
        if (seconds <= 0f) { set(end); return; }
        // The target ties the tween to its object, which is how Tweens.Kill finds it.
        Tween.To(get, set, end, seconds).SetTarget(target);
    }
}
