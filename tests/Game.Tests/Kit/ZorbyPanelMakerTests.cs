/*
 * Checks ZorbyPanelMaker, a scrolling list that keeps only the pages near the current one alive.
 * Building sets the limits, the start position and the page objects at once, while filling the
 * pages waits for later frames, so tests step the host before they look at fills. Scrolling, by
 * call or by pointer, moves the window of live pages, dropping those that leave it and making
 * those that enter. PagedListScene supplies the screen and the pointer and records the fills, in
 * canvas units of 2 pixels each.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Kit;

public sealed class ZorbyPanelMakerTests
{
    /// <summary>
    /// The fields must be set before BuildPages, which reads them. No frame is stepped here, so the
    /// pages exist on return but none has been filled.
    /// </summary>
    static PagedListScene<ZorbyPanelMaker> Built(int lastItem, int currentItem = 0, int direction = -1,
        float viewHeight = 440f, float pageHeight = 1000f, bool withOverlay = false, int firstItem = 0)
    {
        var scene = new PagedListScene<ZorbyPanelMaker>(withOverlay);
        var list = scene.list;
        list.firstItem = firstItem;
        list.lastItem = lastItem;
        list.currentItem = currentItem;
        list.direction = direction;
        list.viewHeight = viewHeight;
        list.pageHeight = pageHeight;
        list.BuildPages();
        return scene;
    }

    /// <summary>
    /// Forty items make ten pages, four to a page, so item 13 is on page 3 and the list starts at
    /// 3000. The window is that page and two on either side, cut off at the ends: 1 to 5. The top
    /// edge is the view height less the page height, 440 - 1000 = -560, and a view height of 0
    /// gives the same as 440. With two pages of 400, page 1 would start at 400 but is held at 300,
    /// the bottom edge turned positive. No items still make one page, and direction 0 is built as
    /// 1.
    /// </summary>
    [Theory]
    // items, current, direction, view, page height => pages, scroll, top edge, bottom edge, window
    [InlineData(39, 0, -1, 440f, 1000f, 10, 0f, -560f, -9660f, new[] { 0, 1, 2 })]
    [InlineData(39, 13, -1, 440f, 1000f, 10, 3000f, -560f, -9660f, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(39, 39, -1, 0f, 1000f, 10, 9000f, -560f, -9660f, new[] { 7, 8, 9 })]
    [InlineData(7, 4, -1, 600f, 400f, 2, 300f, 200f, -300f, new[] { 0, 1 })]
    [InlineData(-1, 0, -1, 440f, 1000f, 1, 0f, -560f, -660f, new[] { 0 })]
    [InlineData(39, 0, 1, 440f, 1000f, 10, 100f, 9200f, 100f, new[] { 0, 1, 2 })]
    [InlineData(39, 6, 1, 440f, 1000f, 10, -1000f, 9200f, 100f, new[] { 0, 1, 2, 3 })]
    [InlineData(39, 5, 0, 440f, 1000f, 10, -700f, 9200f, 100f, new[] { 0, 1, 2, 3 })]
    public void Building_sets_the_page_count_limits_start_and_window(int lastItem, int currentItem, int direction, float viewHeight,
        float pageHeight, int pages, float scroll, float top, float bottom, int[] window)
    {
        var scene = Built(lastItem, currentItem, direction, viewHeight, pageHeight);
        var list = scene.list;

        Assert.Equal(pages, list.pageCount);
        Assert.Equal(scroll, list.scrollPos, 3);
        Assert.Equal(scroll, list.contentRect!.AnchoredPosition.Y, 3);
        Assert.Equal(top, list.topEdge, 3);
        Assert.Equal(bottom, list.bottomEdge, 3);
        Assert.Equal(window, scene.LivePages());
        Assert.Equal(direction == 0 ? 1 : direction, list.direction);
    }

    [Fact]
    public void A_page_exists_at_once_and_is_filled_a_frame_later_its_loading_child_removed_after_the_delay()
    {
        var scene = new PagedListScene<ZorbyPanelMaker>();
        scene.list.lastItem = 0;
        scene.list.viewHeight = 440f;
        scene.list.loadingHideDelay = 0.5f;
        scene.list.BuildPages();

        var page = Assert.Single(scene.list.pages);
        Assert.Equal("0", page.Name);
        Assert.Empty(scene.fills);
        var rect = (RectTransform)page.Transform;
        // The page is placed by its centre across, half of 1024, and by the top edge of 440 - 1000
        // down.
        Assert.Equal(new Vector2(512f, -560f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(1024f, 1000f), rect.SizeDelta);

        scene.host.Step();
        var fill = Assert.Single(scene.fills);
        Assert.Same(page, fill.Content);
        Assert.Null(fill.Overlay);
        Assert.NotNull(page.Transform.Find("Loading"));

        // Together with the step above this passes the 0.5 seconds of loadingHideDelay, so the
        // child is gone; right after the fill it was still there.
        scene.host.StepSeconds(0.55f);
        Assert.Null(page.Transform.Find("Loading"));
    }

    [Fact]
    public void With_an_overlay_each_page_gets_a_twin_that_moves_with_the_content_and_is_filled_two_frames_later()
    {
        var scene = Built(lastItem: 39, currentItem: 13, withOverlay: true);
        var overlay = (RectTransform)scene.list.overlay!.Transform;

        // With an overlay the fill comes one frame later than without, so after one step nothing
        // may be filled yet.
        scene.host.Step();
        Assert.Empty(scene.fills);
        scene.host.Step();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, scene.FilledPages());
        Assert.All(scene.fills, f => Assert.Equal(f.Content!.Name, f.Overlay!.Name));
        Assert.All(scene.fills, f => Assert.Same(overlay, f.Overlay!.Transform.Parent));
        Assert.Equal(scene.list.contentRect!.AnchoredPosition, overlay.AnchoredPosition);

        // From page 3 this goes back to page 0, whose window is 0 to 2. Both layers must drop and
        // make the same pages.
        scene.list.ScrollBy(-3000f);
        scene.host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, scene.LivePages());
        Assert.Equal(new[] { 0, 1, 2 }, overlay.Children.Where(c => c.IsAlive).Select(c => int.Parse(c.Name)).Order());
    }

    [Fact]
    public void Building_again_keeps_the_wanted_pages_unfilled_again_and_clearing_first_rebuilds_them()
    {
        var scene = Built(lastItem: 39, currentItem: 13, withOverlay: true);
        scene.host.StepFrames(3);
        var kept = scene.list.pages.ToArray();

        // Item 17 is on page 4, so the window moves from 1 to 5 to 2 to 6. Page 1 goes, page 6 is
        // new, and the four between must be the same objects as before.
        scene.list.currentItem = 17;
        scene.list.BuildPages();
        scene.host.StepFrames(3);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, scene.LivePages());
        // The list holds every fill so far, repeats included, so each number standing once proves
        // that the kept pages were not filled again.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, scene.FilledPages());
        Assert.All(kept.Where(p => p.Name != "1"), p => Assert.Contains(p, scene.list.pages));

        // Clearing forgets the pages, so the next build makes and fills the whole window anew even
        // though the current item is unchanged.
        scene.list.ClearPages();
        scene.host.Step();
        Assert.Empty(scene.LivePages());
        Assert.DoesNotContain(scene.list.overlay!.Transform.Children, c => c.IsAlive);

        scene.fills.Clear();
        scene.list.BuildPages();
        scene.host.StepFrames(3);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, scene.FilledPages());
    }

    [Fact]
    public void Scrolling_across_ten_pages_keeps_at_most_five_alive_and_ends_with_the_last_three()
    {
        var scene = Built(lastItem: 39);
        var most = 0;
        for (var page = 1; page <= 9; page++)
        {
            // One page further each time, with enough frames for the old pages to go and the new
            // ones to be filled before counting.
            scene.list.ScrollBy(1000f);
            scene.host.StepFrames(3);
            most = Math.Max(most, scene.LivePages().Length);
        }

        Assert.Equal(9000f, scene.list.scrollPos, 3);
        Assert.Equal(new[] { 7, 8, 9 }, scene.LivePages());
        Assert.Equal(5, most);
    }

    [Fact]
    public void A_page_dropped_before_its_fill_is_never_filled()
    {
        var scene = Built(lastItem: 39);
        // The jump comes before any frame has passed, so pages 0 to 2 are dropped while their
        // fills are still waiting.
        scene.list.ScrollBy(9000f);
        scene.host.StepFrames(3);

        Assert.Equal(new[] { 7, 8, 9 }, scene.FilledPages());
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer_once_past_the_drag_threshold()
    {
        var scene = Built(lastItem: 39);
        scene.Press(Vector2.Zero);
        // Five units, or 10 pixels, are still below the drag threshold, so the list must not move.
        scene.MoveTo(new Vector2(0f, 5f));
        Assert.Equal(0f, scene.list.scrollPos);

        scene.MoveTo(new Vector2(0f, 20f));
        scene.MoveTo(new Vector2(0f, 60f));
        // The drag counts from the last position below the threshold: 15 units to reach 20, then
        // 40 more to reach 60, which makes 55.
        Assert.Equal(55f, scene.list.scrollPos, 3);

        // With the pointer held still the list neither glides nor uses up its inertia; that begins
        // only on release.
        scene.host.StepFrames(10);
        Assert.Equal(55f, scene.list.scrollPos, 3);
        Assert.Equal(scene.list.inertiaStart, scene.list.inertia);
    }

    [Fact]
    public void A_flick_glides_on_in_its_direction_for_inertia_start_over_decay_seconds_then_stops()
    {
        var scene = Built(lastItem: 39);
        scene.Drag(new Vector2(0f, 20f), new Vector2(0f, 120f));
        var released = scene.list.scrollPos;

        // The glide lasts 10 / 15 of a second, about 40 frames at 60 a second. Each frame moves
        // 0.25 less than the one before, and the full sum is 205, the upper bound below.
        scene.host.StepSeconds(10f / 15f + 0.05f);
        var glided = scene.list.scrollPos - released;
        // 10 units a frame, losing 15 a second: 10 + 9.75 + ... over 40 frames.
        Assert.InRange(glided, 185f, 205f);
        Assert.True(scene.list.inertia <= 0f);

        scene.host.StepFrames(30);
        Assert.Equal(released + glided, scene.list.scrollPos, 3);
    }

    [Fact]
    public void A_tap_during_a_glide_leaves_the_glide_untouched()
    {
        var plain = Built(lastItem: 39);
        var tapped = Built(lastItem: 39);
        foreach (var scene in new[] { plain, tapped })
        {
            scene.Drag(new Vector2(0f, 20f), new Vector2(0f, 120f));
            scene.host.StepFrames(5);
        }

        tapped.Press(Vector2.Zero);
        tapped.Release();
        // Press and Release step one frame each, so the untouched list needs two frames to stand
        // at the same time.
        plain.host.StepFrames(2);
        Assert.Equal(plain.list.inertia, tapped.list.inertia, 4);
        Assert.Equal(plain.list.scrollPos, tapped.list.scrollPos, 3);

        foreach (var scene in new[] { plain, tapped }) scene.host.StepSeconds(1f);
        Assert.Equal(plain.list.scrollPos, tapped.list.scrollPos, 3);
    }

    /// <summary>
    /// The start positions are the ones from the building test. From 9000 a pull of 900 would reach
    /// 9900 but stops at 9760, 100 past the bottom edge, and from 0 a downward limit of -100 holds
    /// in the same way. In direction 1 the list stops at 100 and at -9200, so from item 0, already
    /// at 100, it cannot go further up at all.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -300f, -100f)]
    [InlineData(-1, 39, 900f, 9760f)]
    [InlineData(1, 0, 900f, 100f)]
    [InlineData(1, 39, -900f, -9200f)]
    public void A_drag_past_either_end_stops_at_the_limit_and_cancels_the_glide(int direction, int currentItem, float pull, float limit)
    {
        var scene = Built(lastItem: 39, currentItem: currentItem, direction: direction);
        scene.Press(Vector2.Zero);
        // This first move only gets past the drag threshold; the pull itself then follows in ten
        // equal parts.
        scene.MoveTo(new Vector2(0f, MathF.Sign(pull) * 20f));
        for (var i = 1; i <= 10; i++) scene.MoveTo(new Vector2(0f, MathF.Sign(pull) * 20f + pull * i / 10f));
        Assert.Equal(limit, scene.list.scrollPos, 3);
        Assert.Equal(0f, scene.list.inertia);

        scene.Release();
        scene.host.StepFrames(20);
        Assert.Equal(limit, scene.list.scrollPos, 3);
    }

    [Fact]
    public void With_a_scroll_handler_dragging_never_moves_the_list_or_builds_pages()
    {
        var scene = Built(lastItem: 39);
        scene.host.StepFrames(2);
        var handed = new List<float>();
        // The handler takes over the movement: it is given each distance and the list's own
        // position stays at 0. The two drag frames add up to 20 + 1500 = 1520, and the further
        // calls are the glide after release, which is handed over as well.
        scene.list.scrollHandler = handed.Add;

        scene.Drag(new Vector2(0f, 20f), new Vector2(0f, 1520f));
        scene.host.StepSeconds(1f);

        Assert.Equal(0f, scene.list.scrollPos);
        Assert.Equal(new[] { 0, 1, 2 }, scene.LivePages());
        Assert.Equal(new[] { 0, 1, 2 }, scene.FilledPages());
        Assert.Equal(1520f, handed.Take(2).Sum(), 3);
        Assert.True(handed.Count > 2);
    }

    [Fact]
    public void Drags_are_ignored_while_input_is_off()
    {
        var scene = Built(lastItem: 39);
        scene.list.inputEnabled = false;
        scene.Drag(new Vector2(0f, 20f), new Vector2(0f, 320f));
        scene.host.StepSeconds(1f);
        Assert.Equal(0f, scene.list.scrollPos);
    }

    [Fact]
    public void Settings_that_cannot_make_pages_are_told_and_replaced()
    {
        var scene = new PagedListScene<ZorbyPanelMaker>();
        scene.list.lastItem = 9;
        scene.list.itemsPerPage = 0;
        scene.list.pageHeight = 0f;
        using var log = Log.Capture();
        scene.list.BuildPages();

        // One warning for itemsPerPage and one for pageHeight. The replacement is one item a page,
        // so items 0 to 9 make ten pages.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(10, scene.list.pageCount);

        var bare = new PagedListScene<ZorbyPanelMaker>();
        // Without a content layer there is nothing to put pages in, so building logs that once and
        // makes none, instead of throwing.
        bare.list.content = null;
        bare.list.BuildPages();
        Assert.Equal(1, log.Count(m => m.Contains("content layer")));
        Assert.Empty(bare.list.pages);
    }
}
