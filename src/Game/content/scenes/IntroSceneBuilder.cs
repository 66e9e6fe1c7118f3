/*
 * Lays out the intro scene's sheet of texts and buttons and, beside it, the sticker gallery. The
 * link and back buttons carry action or scene codes, while the two gallery handlers call Show,
 * which swaps the sheet for the gallery and its world objects and back.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "IntroScene": what the game is, links to its web page, the music credits and its
/// store page, the sticker gallery, and the way back.
/// </summary>
public static class IntroSceneBuilder
{
    public static readonly Vector2 Design = new(960f, 600f);

    public static void Build()
    {
        BackdropCamera(Palette.Sky);
        var root = Canvas("Canvas", Design);
        root.GameObject.AddComponent<IntroSceneCtroller>();
        var sheet = RectTransform.CreateObject("Sheet", root);
        sheet.SizeDelta = Design;
        Plate("Plate", sheet, Centre, Vector2.Zero, Design, Overlay).RaycastTarget = false;

        var title = Label("Title", sheet, "^intro_title", 56, Top, new Vector2(0f, -60f), new Vector2(760f, 80f));
        PopIn(title.GameObject, 0.6f);
        var text = Label("About", sheet, "^intro_text", 32, Centre, new Vector2(0f, 110f), new Vector2(860f, 150f));
        text.BestFitMinSize = 16;

        var links = new (string Name, string Caption, IntroSceneAction Code, IconKind Icon)[]
        {
            ("WebsiteButton", "^intro_website", IntroSceneAction.FirstLink, IconKind.Play),
            ("MusicButton", "^intro_music", IntroSceneAction.MusicCredits, IconKind.SoundOn),
            ("StorePageButton", "^intro_store", IntroSceneAction.StorePage, IconKind.Star),
        };
        for (var i = 0; i < links.Length; i++)
        {
            // Three 280-wide buttons 300 apart span -440 to 440, inside the 960-wide sheet. The
            // same position is the slide's end point, and the delay grows by 0.1 per button.
            var position = new Vector2(-300f + 300f * i, -40f);
            var link = CaptionButton(links[i].Name, sheet, Centre, position, new Vector2(280f, 90f), MenuColour, links[i].Icon, links[i].Caption)
                .Codes(actionCode: (int)links[i].Code);
            SlideIn(link.GameObject, 2, position, 0.5f, 0.1f * i);
        }
        CaptionButton("BackButton", sheet, Centre, new Vector2(-160f, -190f), new Vector2(280f, 90f), PlayColour, IconKind.Back, "^back")
            .Codes(targetScene: (int)TargetScene.Main);
        var open = MenuUi.PlainCaptionButton("StickersButton", sheet, Centre, new Vector2(160f, -190f), new Vector2(280f, 90f), Palette.Flower, IconKind.Star, "^stickers_title");

        // The gallery goes under the root's parent, outside the sheet, so hiding the sheet leaves
        // it visible.
        var canvas = root.Parent!;
        // Declared before the call because the closing handler needs them. The lambda captures the
        // variables, not their values, so it sees the built objects as long as it runs after Build
        // has returned.
        GameObject? view = null;
        GameObject? world = null;
        (view, world) = StickerGalleryBuilder.Build(canvas, () => Show(sheet.GameObject, view!, world!, false));
        open.OnClick = () => Show(sheet.GameObject, view, world, true);
    }

    static void Show(GameObject sheet, GameObject gallery, GameObject world, bool galleryOn)
    {
        // One flag drives all three objects, so the sheet and the gallery are never both switched
        // on by this method.
        sheet.SetActive(!galleryOn);
        gallery.SetActive(galleryOn);
        world.SetActive(galleryOn);
    }
}
