/*
 * Covers the state shared across the game: merging and pushing synced progress, prices, fitting
 * the camera, the share text and the text decoder. A dictionary behind the synced reader and
 * writer stands in for the remote store, and a folder of its own holds the level file of each test
 * case. The progress tests seed local settings, level records and the dictionary, run a merge or a
 * push, and compare both sides. The camera tests create their own host, because the result depends
 * on its screen size and on frames being stepped.
 */
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Services;

/// <summary>The game-wide state: synced progress, prices, the camera fit and the salt picked at creation.</summary>
public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases from reading or deleting each other's level
    /// files.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-state-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, string> synced = new();

    public GameStateTests()
    {
        ServiceStatics.Reset(dataDir);
        // A key that was never synced reads as an empty string, which the merge must take as
        // nothing to merge.
        GlobalMarketHelper.syncedValueReader = key => synced.GetValueOrDefault(key, "");
        GlobalMarketHelper.syncedValueWriter = (key, value) => synced[key] = value;
    }

    [Fact]
    public void With_nothing_synced_the_merge_keeps_characters_and_worlds_and_recomputes_the_total()
    {
        Settings.SetString("StickUnlocked", ",0,4,");
        Settings.SetInt("WorldMax", 1);
        // The stored total is wrong on purpose. It is worked out anew as the best level minus one,
        // summed over the worlds: (10 - 1) + (6 - 1) = 14, even though that is lower than 99.
        Settings.SetInt("TotalLevel", 99);
        GlobalHelper.WriteLevelRecord(0, 3, 10, 0, 1);
        GlobalHelper.WriteLevelRecord(1, 2, 6, 1, 1);

        GlobalGameHelper.MergeSyncedProgress();

        Assert.Equal(",0,4,", Settings.GetString("StickUnlocked"));
        Assert.Equal(1, Settings.GetInt("WorldMax"));
        Assert.Equal(9 + 5, Settings.GetInt("TotalLevel"));
    }

    /// <summary>
    /// Synced characters are added behind the local ones, in their own order. In the second row the
    /// remote list has no outer commas and another order, but its entries 3 and 0 are still
    /// recognised, so nothing is added twice.
    /// </summary>
    [Theory]
    [InlineData(",0,3,", ",0,5,7,", ",0,3,5,7,")]
    [InlineData(",0,3,", "3,0", ",0,3,")]
    [InlineData(",0,", "", ",0,")]
    public void The_merge_appends_the_synced_characters_the_local_list_lacks(string local, string remote, string expected)
    {
        Settings.SetString("StickUnlocked", local);
        synced["StickUnlocked"] = remote;
        GlobalGameHelper.MergeSyncedProgress();
        Assert.Equal(expected, Settings.GetString("StickUnlocked"));
    }

    [Fact]
    public void The_merge_raises_only_worlds_behind_the_synced_best_and_refreshes_the_digest()
    {
        Settings.SetInt("WorldMax", 1);
        GlobalHelper.WriteLevelRecord(0, 4, 10, 2, 1);
        GlobalHelper.WriteLevelRecord(1, 6, 6, 0, 1);
        // Entries belong to worlds by position. World 0 rises from 10 to 12, world 1 keeps its 6
        // against 4, and the 30 is ignored because world 2 lies past the highest world, 1. Only
        // the best level changes in world 0: its current level 4 and its last value 2 stay. The
        // total becomes 11 + 5 = 16.
        synced["WorldLevelData"] = "12,4,30,";

        GlobalGameHelper.MergeSyncedProgress();

        Assert.Equal([4, 12, 2], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal([6, 6, 0], GlobalHelper.ReadLevelRecord(1));
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(2));
        Assert.Equal(16, Settings.GetInt("TotalLevel"));
        // The merge rewrites records in the level file, so the digest stored with it must be
        // renewed too, or this check would fail.
        Assert.Equal(1, GlobalHelper.VerifyLevelFileHash(0));
    }

    [Fact]
    public void Synced_values_that_are_no_numbers_are_left_out_with_a_log_line_and_the_file_stays_valid()
    {
        Settings.SetInt("WorldMax", 1);
        GlobalHelper.WriteLevelRecord(0, 1, 5, 0, 1);
        synced["WorldMax"] = "lots";
        // The unreadable entry still takes up its position, so the 9 goes to world 1 and not to
        // world 0. Together with the unreadable highest world this gives the two log lines
        // expected below.
        synced["WorldLevelData"] = "x,9,";

        using var log = Log.Capture();
        GlobalGameHelper.MergeSyncedProgress();

        Assert.Equal(2, log.Entries.Count);
        Assert.Equal(1, Settings.GetInt("WorldMax"));
        Assert.Equal([1, 5, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal([1, 9, 0], GlobalHelper.ReadLevelRecord(1));
        Assert.Equal(1, GlobalHelper.VerifyLevelFileHash(0));
    }

    [Fact]
    public void A_higher_synced_world_is_taken_and_its_worlds_merged()
    {
        Settings.SetInt("WorldMax", 0);
        // The highest world has to be taken over before the level data is merged. With the local 0
        // still in force, the entries for worlds 1 and 2 would be skipped and the total would not
        // reach 9.
        synced["WorldMax"] = "2";
        synced["WorldLevelData"] = "3,4,5,";
        GlobalGameHelper.MergeSyncedProgress();
        Assert.Equal(2, Settings.GetInt("WorldMax"));
        Assert.Equal(2 + 3 + 4, Settings.GetInt("TotalLevel"));
    }

    [Fact]
    public void Pushing_shares_best_levels_a_higher_world_and_the_union_of_characters()
    {
        Settings.SetInt("WorldMax", 1);
        Settings.SetString("StickUnlocked", ",0,3,");
        GlobalHelper.WriteLevelRecord(0, 2, 8, 0, 1);
        synced["StickUnlocked"] = ",0,5,";
        synced["WorldMax"] = "0";

        GlobalGameHelper.PushSyncedProgress(2);
        GlobalGameHelper.PushSyncedProgress(1);
        GlobalGameHelper.PushSyncedProgress(0);
        // Numbers 2, 1 and 0 come before it; 7 must neither throw nor disturb what was pushed.
        GlobalGameHelper.PushSyncedProgress(7);

        // The list has one entry for each world up to the highest: 8 for world 0, and 1 for world
        // 1, which has no record yet.
        Assert.Equal("8,1,", synced["WorldLevelData"]);
        Assert.Equal("1", synced["WorldMax"]);
        // The push joins the two lists, local characters first, so a character unlocked elsewhere
        // is not lost from the synced list.
        Assert.Equal(",0,3,5,", synced["StickUnlocked"]);
    }

    [Fact]
    public void Stick_prices_rise_from_20_and_stop_at_100()
    {
        var saved = GlobalGameHelper.stickCount;
        try
        {
            // The character count is pinned while prices are compared, and restored afterwards
            // since it is static.
            GlobalGameHelper.stickCount = 24;
            Assert.Equal([20, 39, 58, 76, 93], Enumerable.Range(0, 5).Select(GlobalGameHelper.GetStickPrice));
            // The range begins at 5 and has 19 numbers, so it ends at 23, the last character.
            Assert.All(Enumerable.Range(5, 19), n => Assert.Equal(100, GlobalGameHelper.GetStickPrice(n)));
        }
        finally
        {
            GlobalGameHelper.stickCount = saved;
        }
    }

    /// <summary>
    /// At 1125 by 2436 the factor is 2436 / 1125 × 3 / 4 = 1.624, which turns 40 into about 65. The
    /// two landscape rows are wider than 3 to 4 and get the size back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 40f, 40f)]
    [InlineData(1280, 800, 40f, 40f)]
    [InlineData(1125, 2436, 40f, 40f * 1.624f)]
    [InlineData(900, 1950, 40f, 64.98f)]
    public void The_camera_fit_widens_the_view_only_on_screens_narrower_than_3_to_4(int width, int height, float size, float expected)
    {
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        host.Step();

        var fitted = GlobalGameHelper.FitCameraToAspect(size, -1f, 1);

        Assert.Equal(expected, fitted, 0.05f);
        // On the wide screens the passed size is returned but not applied: the camera keeps the 30
        // it was given above.
        Assert.Equal(width * 4 <= height * 3 ? fitted : 30f, camera.FieldOfView, 0.001f);
    }

    /// <summary>
    /// On the tall screen the size lands between the camera's own 6 and the tall size 8.2. A tall
    /// size of 4 would narrow the view, so 6 stays, as it does on the wide screen.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 8.2f, 7.43f)]
    [InlineData(720, 1280, 4f, 6f)]
    [InlineData(1280, 800, 8.2f, 6f)]
    public void The_fit_never_narrows_the_view_and_follows_a_resize(int width, int height, float tallSize, float expected)
    {
        MainSceneFixture.ResetStatics();
        var host = new HeadlessHost { ScreenWidth = 1280, ScreenHeight = 800 };
        new GameObject("State").AddComponent<GlobalGameHelper>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        host.Step();
        // The fit is asked for only once, on the wide screen, where it changes nothing. After the
        // resize a stepped frame alone must bring the new size, so the request has to be
        // remembered.
        GlobalGameHelper.FitCameraToAspect(-1f, tallSize, 0);
        Assert.Equal(6f, camera.OrthographicSize, 0.001f);

        host.ScreenWidth = width;
        host.ScreenHeight = height;
        host.Step();
        Assert.Equal(expected, camera.OrthographicSize, 0.01f);
        Assert.Equal(UiSpace.CanvasWidth, GlobalGameHelper.designWidth);
        Assert.Equal(UiSpace.CanvasHeight, GlobalGameHelper.designHeight);

        host.ScreenWidth = 1280;
        host.ScreenHeight = 800;
        host.Step();
        // Going back to the first screen gives exactly 6 again, so each fit starts from the
        // camera's first size and not from the last fitted one.
        Assert.Equal(6f, camera.OrthographicSize, 0.001f);
    }

    [Fact]
    public void The_first_frame_measures_the_screen_in_design_units_and_the_salt_comes_from_the_tunables()
    {
        MainSceneFixture.ResetStatics();
        var host = new HeadlessHost { ScreenWidth = 800, ScreenHeight = 1200 };
        var config = new GameObject("Config").AddComponent<ZorbyGlobalConfig>();
        config.hiddenText1 = "pepper";
        config.hiddenText2 = "other";
        // The salt is picked as the component is created, before a frame runs, so the
        // configuration must exist and be filled in first. Of its two texts the first is used.
        new GameObject("State").AddComponent<GlobalGameHelper>();

        Assert.Equal("pepper", GlobalGameHelper.levelHashSalt);
        // The design size is measured only in the first frame and reads 0 until then. After it,
        // 1200 pixels come out as 1536 units, a factor of 1.28.
        Assert.Equal(0f, GlobalGameHelper.designHeight);
        host.Step();
        Assert.Equal(1536f, GlobalGameHelper.designHeight);
    }

    [Fact]
    public void The_share_text_follows_the_current_language_and_falls_back_to_the_default()
    {
        MainSceneFixture.ResetStatics();
        _ = new HeadlessHost();
        var config = new GameObject("Config").AddComponent<ZorbyGlobalConfig>();
        config.shareText = "Play Spin Dots";
        // The German text is second in the list, so a match by language is told apart from simply
        // taking the first entry. English has no entry and gets the default text.
        config.shareTexts = [new() { language = GameLanguage.FR, txt = "Jouez" }, new() { language = GameLanguage.DE, txt = "Spiel" }];
        var i18n = I18N.Instance;
        var saved = i18n._gameLang;
        try
        {
            i18n._gameLang = GameLanguage.DE;
            Assert.Equal("Spiel", GlobalGameHelper.GetShareText());
            i18n._gameLang = GameLanguage.EN;
            Assert.Equal("Play Spin Dots", GlobalGameHelper.GetShareText());
        }
        finally
        {
            // The language belongs to a shared instance, so it is put back for the tests that
            // follow.
            i18n._gameLang = saved;
        }
    }

    [Fact]
    public void The_hidden_text_decoder_reads_the_build_s_names_and_skips_partial_blocks()
    {
        var name = HiddenTextDecoder.Decode(Convert.FromBase64String(
            "HDceC7nzXBb1GxQYakGxvP0JmIWjxc1maENnl8fdecl51j2mH3ZWjVMF7gDqJWWSl0Wqxw8QwhakYqsXEAPHlM0xvucIQ8lrf0T6tE/YywW1YIZjl1o3vbEvsyC9oK0miDMXK2X6nroZiC1CA5oosup2ukaqbJJr40RnPrGyGUg="), 0);
        Assert.Equal("[spindots]", name);
        // These bytes are too few for a whole block, so the result is empty and no exception is
        // thrown.
        Assert.Equal("", HiddenTextDecoder.Decode(new byte[127], 0));
        Assert.Equal("", HiddenTextDecoder.BytesToText([0, 0]));
        // Leading zero bytes are dropped before the rest is read as UTF-8. The letter takes two
        // bytes there, so reading byte by byte would give two wrong characters.
        Assert.Equal("é", HiddenTextDecoder.BytesToText([0, .. Encoding.UTF8.GetBytes("é")]));
    }

    public void Dispose()
    {
        LaunchState.Reset();
        // A test that wrote no level file may have no folder to delete. The exception for a
        // missing folder is an IOException, so it is swallowed here and does not fail the test.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
