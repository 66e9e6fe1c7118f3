/*
 * Fills a paged list with numbered stickers, three rows to a page. Start gives the list its fill
 * callback and last index before asking it to build. FillPage then works from the page number
 * alone and puts its items under the first holder it receives.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The sticker gallery: a paged list whose every row shows one sticker three times, each copy
/// playing its own set of animations.
/// </summary>
public class AppleStickerController : Component
{
    public const string StickerPrefix = "Stick/Rivozi";
    public const int LastSticker = 93;

    static readonly float[] columns = [-300f, 0f, 300f];

    public List<StickerAnimatorSet> animatorControllers = [];
    public GameObject? itemTemplate;
    public ZorbyPanelMaker? stickerList;

    protected override void Start()
    {
        if (!stickerList) return;
        stickerList!.fillPage = FillPage;
        stickerList.lastItem = LastSticker;
        stickerList.BuildPages();
    }

    public void FillPage(int page, GameObject?[] copies)
    {
        var holder = copies[0];
        if (!holder || !itemTemplate || !stickerList) return;
        var h = stickerList!.pageHeight;
        for (var r = 0; r < 3; r++)
        {
            // Page 2 shows stickers 6 to 8; page 31 shows 93 and stops at 94.
            var k = page * 3 + r;
            if (k > LastSticker) return;
            var template = Resources.Load<GameObject>(StickerPrefix + k.ToString("D2", CultureInfo.InvariantCulture));
            // Rows step down by 333: a page height of 1000 gives 850, 517 and 184.
            var y = h - 150f - 333f * r;
            for (var c = 0; c < 3; c++)
            {
                var item = Instantiate(itemTemplate!, holder!.Transform, false);
                item.Transform.LocalPosition = new Vector3(columns[c], y, 0f);
                // A sticker that fails to load leaves its bare item in place.
                if (!template) continue;
                var sticker = Instantiate(template!, item.Transform, false);
                // The column picks the animation set; a column without one keeps the sticker's own
                // animator setup.
                if (c < animatorControllers.Count && sticker.GetComponent<Animator>() is { } animator)
                    animatorControllers[c].ApplyTo(animator);
            }
        }
    }
}
