/*
 * Builds the gift canvas in code and wires it to the components that run it. Build creates the
 * VipController first and passes it down, so that the sections can store the labels, buttons and
 * transforms they make in its fields. The records panel answers to a LocalRecordsPanel instead,
 * whose Close its back button calls directly. BootSceneBuilder calls Build after it has created
 * the config and helper objects.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Services;
using static SpinDots.Game.Content.Scenes.MenuUi;
using static SpinDots.Game.Content.Scenes.ShellUi;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The canvas that outlives every scene: the gift panel with its wheel of daily gifts, the
/// weekly gift and the video for coins, the coins popup, and the local records panel.
/// </summary>
public static class GiftCanvasBuilder
{
    public const int WeeklyGiftCoins = 50;
    /// <summary>
    /// The length sets the number of wheel slots and the angle between them: seven entries give 360
    /// / 7, about 51.4 degrees. BuildWheel paints the last slot gold, so the order matters as well
    /// as the amounts.
    /// </summary>
    public static readonly int[] DailyGiftCoins = [5, 10, 15, 20, 25, 30, 50];

    /// <summary>
    /// Distance from the hub to the slot centres, not to the wheel's edge. The disc is 2 * 120 + 90
    /// = 330 wide, so its edge lies at 165, while a 70-wide slot reaches 155.
    /// </summary>
    const float wheelRadius = 120f;

    public static VipController Build()
    {
        var canvas = MakeCanvas("VipCanvas", 20);
        var vip = canvas.GameObject.AddComponent<VipController>();
        vip.weeklyGiftCoins = WeeklyGiftCoins;
        // The spread makes a new collection, so changing the controller's entries leaves the
        // shared static array alone.
        vip.dailyGiftCoins = [.. DailyGiftCoins];
        vip.panels.Add(BuildGiftPanel(vip, canvas));
        vip.coinsEffectTemplate = BuildCoinsEffect();
        BuildRecordsPanel(canvas);
        BuildFrameRate(canvas);
        return vip;
    }

    static GameObject BuildGiftPanel(VipController vip, Transform canvas)
    {
        var panel = Box("GiftPanel", canvas, Centre, Vector2.Zero, new Vector2(900f, 560f));
        panel.GameObject.AddComponent<SpinDots.Game.Scenes.PanelFit>();
        // Comes before the other children so that they draw over the dimmer and the plate.
        BuildBacking(panel);

        Label("Title", panel, "^gift_title", 52, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(460f, 70f));
        Picture("CoinIcon", panel, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 1f), new Vector2(60f, -50f), new Vector2(48f, 48f), Color.White);
        vip.coinTexts.Add(Label("CoinText", panel, "00", 36, new Vector2(0f, 1f), new Vector2(150f, -50f), new Vector2(120f, 50f)));
        WithVipAction(PlainIconButton("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-50f, -50f), 72f, Palette.DotKind0, IconKind.Close), VipAction.Close, 1);

        BuildWheel(vip, panel);

        // The same point as the centre; the x offset of 200 is what puts the buttons on the right.
        // A 340-wide button spans 30 to 370, clear of the wheel, which spans -375 to -45.
        var right = new Vector2(0.5f);
        var today = Label("TodayCaption", panel, "^gift_today", 30, right, new Vector2(200f, 130f), new Vector2(380f, 44f));
        var daily = PlainButton("DailyGiftButton", panel, right, new Vector2(200f, 60f), new Vector2(340f, 96f), PlayColour);
        Picture("Coin", daily.Transform, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 0.5f), new Vector2(54f, 2f), new Vector2(60f, 60f), Color.White);
        vip.dailyGiftText = Label("Amount", daily.Transform, "+00", 44, new Vector2(0f, 0.5f), new Vector2(150f, 2f), new Vector2(110f, 60f));
        Label("Claim", daily.Transform, "^gift_claim", 30, new Vector2(1f, 0.5f), new Vector2(-70f, 2f), new Vector2(120f, 56f));
        vip.dailyGiftButton = WithVipAction(daily, VipAction.DailyGift);
        daily.GameObject.SetActive(false);
        // Pairs the caption with the daily button. It sits on the panel, since the button itself
        // has just been switched off.
        var caption = panel.GameObject.AddComponent<SpinDots.Game.Kit.ShownWith>();
        caption.heading = today.GameObject;
        caption.subject = daily.GameObject;

        var weekly = PlainButton("WeeklyGiftButton", panel, right, new Vector2(200f, -60f), new Vector2(340f, 96f), MenuColour);
        Picture("Coin", weekly.Transform, SpriteKit.Icon(IconKind.Star), new Vector2(0f, 0.5f), new Vector2(54f, 2f), new Vector2(56f, 56f), Palette.Gold);
        vip.weeklyGiftTexts.Add(Label("Amount", weekly.Transform, "+00", 44, new Vector2(0f, 0.5f), new Vector2(150f, 2f), new Vector2(110f, 60f)));
        Label("Caption", weekly.Transform, "^gift_weekly", 26, new Vector2(1f, 0.5f), new Vector2(-70f, 2f), new Vector2(120f, 56f));
        vip.weeklyGiftButton = WithVipAction(weekly, VipAction.WeeklyGift);
        weekly.GameObject.SetActive(false);

        var video = PlainButton("VideoButton", panel, right, new Vector2(200f, -180f), new Vector2(340f, 96f), Palette.Flower);
        var videoIcon = Picture("Icon", video.Transform, SpriteKit.Icon(IconKind.WatchVideo), new Vector2(0f, 0.5f), new Vector2(54f, 2f), new Vector2(56f, 56f), Color.White);
        Label("Caption", video.Transform, "^gift_video", 30, new Vector2(0.5f), new Vector2(40f, 2f), new Vector2(240f, 56f));
        WithVipAction(video, VipAction.WatchVideo);
        // Images and colours pair up by index: entry 0 is the button's plate, entry 1 its icon. A
        // new image needs an entry at the same place in both colour arrays. The cast throws if the
        // button's target graphic is some other kind than an Image.
        var check = video.GameObject.AddComponent<VipCheckVideo>();
        check.images.Add((Image)video.TargetGraphic!);
        check.images.Add(videoIcon);
        check.availableColors = [Palette.Flower, Color.White];
        check.unavailableColors = [new Color(0.55f, 0.55f, 0.6f), new Color(1f, 1f, 1f, 0.5f)];

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The wheel of daily gifts: entry i sits i sevenths of a turn clockwise from the top, so the
    /// offer's turn of b sevenths brings today's entry under the pointer.
    /// </summary>
    static void BuildWheel(VipController vip, Transform panel)
    {
        var centre = new Vector2(-210f, -40f);
        var wheel = Picture("GiftWheel", panel, SpriteKit.Disc(), Centre, centre, new Vector2(2f * wheelRadius + 90f, 2f * wheelRadius + 90f), Color.FromBytes(0x3A, 0x44, 0x66));
        var count = DailyGiftCoins.Length;
        for (var i = 0; i < count; i++)
        {
            // Sine for x and cosine for y start at the top and run clockwise: slot 0 lands at (0,
            // 120), slot 1 at about (94, 75).
            var angle = i * 2f * MathF.PI / count;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * wheelRadius;
            var slot = Picture("Day" + i, wheel.Transform, SpriteKit.Disc(), Centre, at, new Vector2(70f, 70f), i == count - 1 ? Palette.Gold : MenuColour);
            // Leans each slot outwards by its own angle, so its label is upright once the wheel
            // has turned it to the top: slot 1 is turned by -51.4 degrees, which a wheel turn of
            // +51.4 cancels.
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * 360f / count);
            // Added in slot order, so label i belongs to entry i of the daily amounts.
            vip.dailyGiftLabels.Add(Label("Coins", slot.Transform, "0", 34, Centre, Vector2.Zero, new Vector2(60f, 46f)));
        }
        Picture("Hub", wheel.Transform, SpriteKit.Icon(IconKind.Coin), Centre, Vector2.Zero, new Vector2(70f, 70f), Color.White);
        vip.giftWheel = wheel.Transform;
        // A child of the panel, not of the wheel, so it stays put while the wheel turns. Its
        // centre is 182 above the wheel's and its radius 15, so it starts at 167, just outside the
        // edge at 165.
        var pointer = Picture("Pointer", panel, SpriteKit.Disc(), Centre, centre + new Vector2(0f, wheelRadius + 62f), new Vector2(30f, 30f), Palette.DotKind0);
        pointer.Transform.SetSiblingIndex(wheel.Transform.GetSiblingIndex() + 1);
        Label("Streak", panel, "^gift_streak", 24, Centre, new Vector2(-210f, -245f), new Vector2(420f, 40f));
    }

    /// <summary>Dims the screen and backs the panel; both belong to the panel, so closing it takes them along.</summary>
    public static void BuildBacking(RectTransform panel)
    {
        // A fixed size far larger than the panel, because stretching to the parent would dim only
        // the panel's own area.
        var dim = Box("Dimmer", panel, Centre, Vector2.Zero, new Vector2(8000f, 8000f)).GameObject.AddComponent<Image>();
        dim.Color = Shade;
        // Takes the panel's size as it is now, so the caller must set SizeDelta before this call.
        var plate = Plate("Plate", panel, Centre, Vector2.Zero, panel.SizeDelta, Overlay);
        plate.RaycastTarget = false;
    }

    /// <summary>The coin gain effect: a coin and the amount, popping in and sliding away up.</summary>
    public static GameObject BuildCoinsEffect()
    {
        // Both anchors meet in one point, so SizeDelta is the popup's real size.
        var popup = RectTransform.CreateTemplate("EarnedCoins");
        popup.AnchorMin = popup.AnchorMax = Centre;
        popup.SizeDelta = new Vector2(260f, 90f);
        var effect = popup.GameObject.AddComponent<EarnedCoinsManager>();
        effect.panel = popup.GameObject;
        Picture("Coin", popup, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(70f, 70f), Color.White);
        var amount = Label("Amount", popup, "+0", 64, new Vector2(0.5f), new Vector2(35f, 0f), new Vector2(180f, 80f));
        amount.Color = Palette.Gold;
        effect.amountText = amount;
        return popup.GameObject;
    }

    /// <summary>The frame-rate readout in the top right corner; it stays only with the authoring aids on.</summary>
    static void BuildFrameRate(Transform canvas)
    {
        var label = Label("FrameRate", canvas, "", 26, new Vector2(1f, 1f), new Vector2(-90f, -110f), new Vector2(160f, 36f));
        label.Color = Ink;
        var fps = label.GameObject.AddComponent<SpinDots.Game.Scenes.FpsManager>();
        fps.running = BuildPlatform.authoring;
        fps.label = label;
    }

    static void BuildRecordsPanel(Transform canvas)
    {
        // Sits on the canvas, not on the panel, so it stays on an active object while the panel is
        // hidden.
        var records = canvas.GameObject.AddComponent<LocalRecordsPanel>();
        var panel = Box("RecordsPanel", canvas, Centre, Vector2.Zero, new Vector2(760f, 560f));
        panel.GameObject.AddComponent<SpinDots.Game.Scenes.PanelFit>();
        BuildBacking(panel);
        Label("Title", panel, LocalRecordsPanel.TitleKey, 48, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(600f, 64f));
        var body = Label("Records", panel, "", 32, Centre, new Vector2(0f, 5f), new Vector2(640f, 320f));
        body.BestFitMinSize = 14;
        records.body = body;
        records.panel = panel.GameObject;
        var back = PlainCaptionButton("BackButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 84f), MenuColour, IconKind.Back, "^back");
        back.OnClick = records.Close;
        panel.GameObject.SetActive(false);
    }
}
