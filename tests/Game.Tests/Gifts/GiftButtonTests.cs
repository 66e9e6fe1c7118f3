/*
 * Checks what VipBtn does on a click for closing, opening the gift panel and opening links, and
 * how VipCheckVideo colours its images. Each button is made by hand inside a GiftScene, given an
 * action and a value, and clicked through OnClick. The action selects the behaviour and also the
 * meaning of value: for Close it chooses what to hide, for OpenLink it is an index into the
 * configured links.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>The gift panel's buttons other than the claims, and the video tint.</summary>
public sealed class GiftButtonTests
{
    static GiftScene Scene() => new(new DateTime(2026, 3, 10, 9, 0, 0));

    [Fact]
    public void Close_hides_the_parent_with_value_1_and_only_the_button_otherwise()
    {
        using var scene = Scene();
        var panel = new GameObject("Panel");
        // The button is a child of the panel. Hiding the parent therefore leaves the button's own
        // ActiveSelf true, which tells the two kinds of closing apart.
        var button = new GameObject("Button", panel.Transform).AddComponent<VipBtn>();
        button.action = (int)VipAction.Close;
        button.value = 0;
        button.OnClick();
        Assert.True(panel.ActiveSelf);
        Assert.False(button.GameObject.ActiveSelf);

        button.GameObject.SetActive(true);
        button.value = 1;
        button.OnClick();
        Assert.False(panel.ActiveSelf);
        Assert.True(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Open_gift_panel_shows_the_panel_with_the_balance()
    {
        using var scene = Scene();
        // The coins are added without going through the controller, so the label can show 03 only
        // if opening the panel refreshes it.
        GlobalHelper.AddCoins(3);
        var button = new GameObject("Button").AddComponent<VipBtn>();
        button.action = (int)VipAction.OpenGiftPanel;
        button.OnClick();
        Assert.True(scene.Vip.panels[0]!.ActiveSelf);
        Assert.Equal("03", scene.Vip.coinTexts[0]!.Content);
    }

    [Theory]
    [InlineData(0, "https://example.org/spindots")]
    [InlineData(1, null)]
    [InlineData(2, null)]
    public void Links_open_through_the_opener_as_one_argument_and_only_http(int index, string? opened)
    {
        using var scene = Scene();
        var runner = new RecordingRunner();
        var previous = UrlOpener.Runner;
        // The runner is static and shared, so a recorder takes its place to keep a real program
        // from starting, and the finally block puts the old one back even when an assertion fails.
        UrlOpener.Runner = runner;
        try
        {
            var config = new GameObject("Config").AddComponent<ZorbyGlobalConfig>();
            // Index 0 is a web address, index 1 has another scheme, and index 2 is past the end of
            // the list. The last two must start nothing.
            config.linkUrls = ["https://example.org/spindots", "file:///etc/passwd"];
            var button = new GameObject("Button").AddComponent<VipBtn>();
            button.action = (int)VipAction.OpenLink;
            button.value = index;
            button.OnClick();
            if (opened is null)
            {
                Assert.Empty(runner.starts);
                return;
            }
            var start = Assert.Single(runner.starts);
            Assert.Equal(UrlOpener.Program, start.Program);
            Assert.Equal([opened], start.Arguments);
            // Without a shell, a character such as & in an address stays part of the single
            // argument and is not read as a command.
            Assert.False(start.Shell);
        }
        finally
        {
            UrlOpener.Runner = previous;
        }
    }

    [Fact]
    public void Video_tint_with_one_colour_colours_every_image_with_it()
    {
        using var scene = Scene();
        var check = new GameObject("Check").AddComponent<VipCheckVideo>();
        for (var i = 0; i < 3; i++) check.images.Add(new GameObject("Image" + i).AddComponent<Image>());
        // Each list has one colour for three images, so the same colour has to serve for those
        // past its end.
        check.availableColors = [Color.White];
        check.unavailableColors = [Color.FromBytes(10, 20, 30)];
        check.Refresh();
        Assert.All(check.images, image => Assert.Equal(Color.FromBytes(10, 20, 30), image!.Color));

        // Refresh reads the state when it is called, so the images change with the second call and
        // not with the flag.
        BuildPlatform.authoring = true;
        check.Refresh();
        Assert.All(check.images, image => Assert.Equal(Color.White, image!.Color));
    }
}
