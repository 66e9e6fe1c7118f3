/*
 * Runs rate campaigns through repeated level ends and checks when a popup opens, what is stored
 * and what its buttons do. The stored state is three comma-ended numbers: showings so far, the
 * play count at the last showing, and the rated version as a negative number. Each LevelEnd lets
 * the campaigns decide on the current play count and then adds one to it, so a row for play 6
 * describes the decision made at 6. Popups close after a short delay, so the tests step the host's
 * time.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

/// <summary>The rate campaigns: when they show by play count, their stored state, and the popup's buttons and entry.</summary>
public sealed class RatePopupTests
{
    /// <summary>
    /// The count must exceed popTriggerFrom, so 5 is too early and 6 shows the first popup. The
    /// next is due at 6 + 3 = 9, which reaches the total of 2 and switches the campaign off.
    /// </summary>
    [Fact]
    public void A_campaign_waits_for_its_first_play_then_shows_every_few_plays_up_to_its_total()
    {
        using var f = new RatePopupFixture(from: 5, fps: 3, total: 2, storedPlays: 1);
        // The rows are played in order with one level end each, so the play counts must stay
        // consecutive.
        var expected = new Dictionary<int, string>
        {
            [1] = "", [2] = "", [3] = "", [4] = "", [5] = "",
            [6] = "1,6,0,", [7] = "1,6,0,", [8] = "1,6,0,",
            [9] = "2,9,0,", [10] = "2,9,0,", [11] = "2,9,0,", [12] = "2,9,0,", [13] = "2,9,0,",
        };
        foreach (var (plays, state) in expected)
        {
            Assert.Equal(plays, GlobalHelper.GetPlayTimes());
            Assert.Equal(plays is 6 or 9 ? 1 : 0, f.LevelEnd());
            Assert.Equal(state, RatePopupFixture.StoredState);
        }
        Assert.False(f.config.enable);
        // Nothing closes the popups here, so both are still open.
        Assert.Equal(2, f.Popups.Count);
    }

    /// <summary>
    /// The last showing was at play 9, so the next is due at 12. A daily campaign launched at 12 or
    /// 20 forgets its two showings and starts again at 1. Launched at 11 it is not yet due, and the
    /// later level ends at 12, 13 and 14 show nothing, because only the first may restart the
    /// count. After a launch at 12, the next showing falls on 15.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 1, "1,12,0,")]
    [InlineData(true, 20, 1, "1,20,0,")]
    [InlineData(true, 11, 0, "2,9,0,")]
    [InlineData(false, 12, 0, "2,9,0,")]
    public void A_daily_campaign_counts_its_showings_again_from_the_first_level_end_of_a_launch(bool daily, int playsAtLaunch, int shown, string state)
    {
        using var f = new RatePopupFixture(from: 5, fps: 3, total: 2, daily: daily, storedPlays: 1);
        while (GlobalHelper.GetPlayTimes() <= 10) f.LevelEnd();
        Assert.Equal("2,9,0,", RatePopupFixture.StoredState);

        f.Relaunch(playsAtLaunch);
        Assert.Equal(shown, f.LevelEnd());
        Assert.Equal(state, RatePopupFixture.StoredState);

        // Only the launch's first level end starts the count again; the rest of the launch goes on from there.
        Assert.Equal(shown, f.LevelEnd() + f.LevelEnd() + f.LevelEnd());
    }

    [Fact]
    public void Following_the_link_opens_it_marks_the_version_rated_and_closes_and_a_new_version_shows_again()
    {
        using var f = new RatePopupFixture(from: 5, fps: 3, total: 5, storedPlays: 6);
        Assert.Equal(1, f.LevelEnd());
        var popup = Assert.Single(f.Popups);
        Assert.Equal("https://example.com/store", popup.url);

        popup.urlButtons[0].OnClick!();
        Assert.Equal(["https://example.com/store"], f.runner.Urls);
        // The third number becomes minus the config version, here 1; the showing count and last
        // play stay.
        Assert.Equal("1,6,-1,", RatePopupFixture.StoredState);
        f.host.StepSeconds(0.2f);
        Assert.Single(f.Popups);
        f.host.StepSeconds(0.1f);
        Assert.Empty(f.Popups);

        while (GlobalHelper.GetPlayTimes() < 12) Assert.Equal(0, f.LevelEnd());
        // The campaign was due again from play 9, but the rated mark held it back and switched it
        // off, though only one of five showings was used.
        Assert.False(f.config.enable);

        // Raising the version alone is not enough here: enable was turned off and has to be set
        // again. The old mark -1 no longer matches version 2, and it stays stored until the link
        // is followed again.
        f.config.version = 2;
        f.config.enable = true;
        Assert.Equal(1, f.LevelEnd());
        Assert.Equal("2,12,-1,", RatePopupFixture.StoredState);
        f.Popups[0].urlButtons[0].OnClick!();
        Assert.Equal("2,12,-2,", RatePopupFixture.StoredState);
    }

    /// <summary>
    /// The length check stops only the browser call; the click still closes the popup.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("")]
    public void A_link_of_one_character_or_none_is_not_opened_but_the_popup_still_closes(string url)
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        f.config.urls = [url];
        Assert.Equal(1, f.LevelEnd());

        f.Popups[0].urlButtons[0].OnClick!();
        f.host.StepSeconds(0.3f);

        Assert.Empty(f.runner.started);
        Assert.Empty(f.Popups);
    }

    [Fact]
    public void The_close_button_closes_without_opening_or_marking()
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        f.LevelEnd();
        f.Popups[0].closeButton!.OnClick!();
        // Closing takes longer than 0.1 and at most about 0.2 seconds, shorter than after
        // following a link.
        f.host.StepSeconds(0.1f);
        Assert.Single(f.Popups);
        f.host.StepSeconds(0.1f);

        Assert.Empty(f.Popups);
        Assert.Empty(f.runner.started);
        Assert.Equal("1,6,0,", RatePopupFixture.StoredState);
    }

    [Fact]
    public void A_store_campaign_without_links_takes_the_store_links()
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        // The links are taken at the level end, so the config object must exist before it. They
        // are written into the campaign's own urls, and the first one is opened.
        var tunables = new GameObject("Config").AddComponent<ZorbyGlobalConfig>();
        tunables.storeUrls = ["https://example.com/desktop", "https://example.com/phone"];
        f.config.isStoreRate = true;
        f.config.urls = [];

        Assert.Equal(1, f.LevelEnd());
        Assert.Equal(["https://example.com/desktop", "https://example.com/phone"], f.config.urls);
        f.Popups[0].urlButtons[0].OnClick!();
        Assert.Equal(["https://example.com/desktop"], f.runner.Urls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_campaign_without_a_template_or_links_shows_nothing_but_counts_as_shown(bool template, bool links)
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        if (!template) f.config.popTemplate = null;
        if (!links)
        {
            // A store campaign would fill in missing links from the config object, but this test
            // creates none, so there is still nothing to open.
            f.config.isStoreRate = true;
            f.config.urls = null;
        }

        Assert.Equal(0, f.LevelEnd());
        Assert.Equal("1,6,0,", RatePopupFixture.StoredState);
    }

    /// <summary>
    /// Missing cells become 0 silently and cells after the third are ignored. A cell that is no
    /// whole number, such as "many" or "2.5", becomes 0 with one log line, while its neighbours
    /// keep their values.
    /// </summary>
    [Theory]
    [InlineData("2,57,0,", 2, 57, 0, false)]
    [InlineData("", 0, 0, 0, false)]
    [InlineData("3", 3, 0, 0, false)]
    [InlineData("1,-1,-2,9,", 1, -1, -2, false)]
    [InlineData("1,many,-1,", 1, 0, -1, true)]
    [InlineData("2.5,7,", 0, 7, 0, true)]
    public void Stored_state_reads_missing_or_unreadable_cells_as_0(string stored, int shown, int lastPlay, int rated, bool warned)
    {
        using var f = new RatePopupFixture(storedState: stored);
        using var log = Log.Capture();

        Assert.Equal([shown, lastPlay, rated], RatePopAd.LoadState(f.config));
        Assert.Equal(warned ? 1 : 0, log.Entries.Count);

        RatePopAd.SaveState([2, 57, 0], f.config);
        Assert.Equal("2,57,0,", RatePopupFixture.StoredState);
    }

    [Fact]
    public void The_first_campaign_holder_stays_the_instance()
    {
        using var f = new RatePopupFixture();
        var later = new GameObject("Later").AddComponent<RatePopAd>();
        f.host.Step();
        Assert.Same(f.ads, RatePopAd.instance);
        // The later holder is not destroyed; it only fails to replace the shared instance.
        Assert.True(later);
    }

    [Theory]
    [InlineData(0, 0f, 1024f)]
    [InlineData(1, 1024f, 0f)]
    [InlineData(2, 0f, -1024f)]
    [InlineData(3, -1024f, 0f)]
    public void The_panel_slides_in_from_the_chosen_side(int animation, float x, float y)
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        f.Popups.ForEach(p => EngineObject.DestroyImmediate(p.GameObject));
        // The animation is set on the template, because the popup is made from it; the change must
        // come before ShowPopup.
        f.config.popTemplate!.GetComponent<RatePopAdClick>()!.enterAnimation = animation;
        // ShowPopup takes the campaign's index and opens it directly, without regard to the play
        // count.
        f.ads.ShowPopup(0);
        f.host.Step();
        var panel = f.Popups[0].panel!;

        // One frame has already passed, so the panel has moved a little from its start; 200 units
        // of tolerance still tell the four sides apart.
        Assert.True(Vector2.Distance(new Vector2(x, y), panel.AnchoredPosition) < 200f, $"started at {panel.AnchoredPosition}");
        f.host.StepSeconds(0.6f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void The_panel_grows_from_nothing_when_asked()
    {
        using var f = new RatePopupFixture(storedPlays: 6);
        f.LevelEnd();
        var panel = f.Popups[0].panel!;

        // LevelEnd steps one frame, so the scale is already above zero but must still be far from
        // full size.
        Assert.True(panel.LocalScale.X < 0.5f);
        f.host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }
}
