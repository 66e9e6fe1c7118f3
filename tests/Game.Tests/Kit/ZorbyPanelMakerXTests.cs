/*
 * Tests a horizontally paged list by dragging it with simulated pointer moves and stepping a
 * headless host frame by frame. Scene builds a list of 20 items on five pages, each 1000 units
 * wide, and collects what pageChanged reports. A test picks a start item, drags and releases, then
 * steps the host until the list settles, and compares scroll position, current page and reports.
 * Direction mirrors the geometry: page p rests at scroll -p * 1000 * direction, so page 2 is at
 * 2000 for direction -1 and at -2000 for direction 1.
 */
using System.Numerics;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Kit;

public sealed class ZorbyPanelMakerXTests
{
    /// <summary>
    /// Pairs the list with a record of its reports. The item numbers run from 0 to 19 over five
    /// pages, four to a page, which is why tests pass startPage * 4 to open on a given page.
    /// </summary>
    sealed class Scene
    {
        public readonly PagedListScene<ZorbyPanelMakerX> ui = new();
        public readonly List<(int Page, int Count)> reports = [];

        public Scene(int currentItem, int direction = -1)
        {
            var list = ui.list;
            list.lastItem = 19;
            list.currentItem = currentItem;
            list.direction = direction;
            // Attached before BuildPages, so a report made during building would land in the list
            // too; the building test relies on this when it expects no reports.
            list.pageChanged = (page, count) => reports.Add((page, count));
            list.BuildPages();
        }

        public ZorbyPanelMakerX List => ui.list;

        /// <summary>A drag along x: past the threshold with a 20-unit step, then <paramref name="pull"/> more over <paramref name="frames"/> frames.</summary>
        public void Drag(float pull, int frames = 1)
        {
            // The first step carries the sign of the pull, so the threshold is crossed in the
            // direction of the drag. A pull of -600 over 4 frames gives x = -20, -170, -320, -470,
            // -620.
            var start = MathF.Sign(pull) * 20f;
            var points = new Vector2[frames + 1];
            points[0] = new Vector2(start, 0f);
            for (var i = 1; i <= frames; i++) points[i] = new Vector2(start + pull * i / frames, 0f);
            ui.Drag(points);
        }
    }

    /// <summary>
    /// Item 8 is on page 8 / 4 = 2. Item 40 lies past the last item and is held to page 4. The
    /// window is the current page with up to two neighbours on either side, cut off at pages 0 and
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 8, 2, 2000f, 0f, 4000f, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, 8, 2, -2000f, -4000f, 0f, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(-1, 0, 0, 0f, 0f, 4000f, new[] { 0, 1, 2 })]
    [InlineData(-1, 40, 4, 4000f, 0f, 4000f, new[] { 2, 3, 4 })]
    public void Building_starts_exactly_on_the_page_of_the_current_item(int direction, int currentItem, int page, float scroll,
        float min, float max, int[] window)
    {
        var scene = new Scene(currentItem, direction);

        Assert.Equal(5, scene.List.pageCount);
        Assert.Equal(page, scene.List.currentPage);
        Assert.Equal(scroll, scene.List.scrollPos);
        Assert.Equal(scroll, scene.List.contentRect!.AnchoredPosition.X);
        Assert.Equal((min, max), (scene.List.minScroll, scene.List.maxScroll));
        Assert.Equal(window, scene.ui.LivePages());
        Assert.Empty(scene.reports);

        // Takes the last live page of the window, found by its name, which is its index. Its x has
        // the opposite sign to the scroll that shows it: with direction -1, page 4 sits at -4000
        // and scroll 4000 brings it to 0.
        var third = scene.List.pages.Single(p => p.Name == window[^1].ToString());
        var rect = (RectTransform)third.Transform;
        Assert.Equal(new Vector2(window[^1] * 1000f * direction, 0f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(1000f, 1024f), rect.SizeDelta);
    }

    /// <summary>
    /// The nearest page follows from the start scroll plus the pull: 2000 + 400 is still nearest to
    /// page 2, 2000 + 600 to page 3, and 2000 - 1100 to page 1. With direction 1 the start is
    /// -2000, and a pull of -600 moves on to page 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 400f, 2)]
    [InlineData(-1, 2, 600f, 3)]
    [InlineData(-1, 2, -1100f, 1)]
    [InlineData(1, 2, -600f, 3)]
    [InlineData(-1, 3, 975f, 4)]
    [InlineData(-1, 1, -975f, 0)]
    public void A_flick_glides_briefly_then_jumps_to_the_nearest_page_and_reports_it_once(int direction, int startPage, float pull, int expected)
    {
        var scene = new Scene(startPage * 4, direction);
        scene.Drag(pull);
        var released = scene.List.scrollPos;
        // Inertia left after the release shows that the drag counted as a flick; a slow drag
        // leaves it at zero and snaps without a glide.
        Assert.NotEqual(0f, scene.List.inertia);

        // The glide lasts at most inertiaStart / inertiaDecay seconds: a quarter of a second.
        scene.ui.host.StepSeconds(0.25f + 1f / 60f);
        Assert.Equal([(expected, 5)], scene.reports);
        Assert.Equal(expected, scene.List.currentPage);
        Assert.Equal(-expected * 1000f * direction, scene.List.scrollPos);
        Assert.Equal(scene.List.scrollPos, scene.List.contentRect!.AnchoredPosition.X);
        // Glide and final jump together must cover less than one page width.
        Assert.True(MathF.Abs(released - scene.List.scrollPos) < 1000f);

        scene.ui.host.StepFrames(30);
        Assert.Single(scene.reports);
        scene.ui.host.StepFrames(2);
        var live = scene.ui.LivePages();
        // The live pages must have moved along with the current page. For page 3 the range starts
        // at 1 and ends at 4, so four pages are expected.
        Assert.Equal(Enumerable.Range(Math.Max(0, expected - 2), Math.Min(4, expected + 2) - Math.Max(0, expected - 2) + 1), live);
    }

    /// <summary>
    /// Both rows release close to a limit: page 3 starts at 3000 and is pulled 975 towards 4000,
    /// page 1 is pulled from 1000 towards 0. The glide soon meets the limit and has to finish
    /// there.
    /// </summary>
    [Theory]
    [InlineData(3, 975f, 4, 4000f)]
    [InlineData(1, -975f, 0, 0f)]
    public void A_glide_that_reaches_the_first_or_last_page_ends_there_at_once(int startPage, float pull, int expected, float limit)
    {
        var scene = new Scene(startPage * 4);
        scene.Drag(pull);
        var frames = 1;
        // The cap of 20 ends the loop if no report comes, and the comparison of the reports then
        // fails. The count starts at 1, so the accepted range of 2 to 12 means one to eleven steps
        // after the release.
        while (scene.reports.Count == 0 && frames < 20)
        {
            scene.ui.host.Step();
            frames++;
        }

        Assert.Equal([(expected, 5)], scene.reports);
        Assert.Equal(limit, scene.List.scrollPos);
        Assert.InRange(frames, 2, 12);
    }

    [Fact]
    public void A_flick_that_returns_to_its_page_still_reports_it()
    {
        var scene = new Scene(8);
        // The pointer passes the threshold and comes back to where it was pressed, so the page
        // does not change. A report is expected all the same: it marks the end of a drag, not a
        // change of page.
        scene.ui.Press(Vector2.Zero);
        scene.ui.MoveTo(new Vector2(20f, 0f));
        scene.ui.MoveTo(new Vector2(0f, 0f));
        scene.ui.Release();
        scene.ui.host.StepSeconds(0.3f);

        Assert.Equal([(2, 5)], scene.reports);
        Assert.Equal(2000f, scene.List.scrollPos);
    }

    [Theory]
    // steps of just under the noticeable axis, a frame each: the page it rests on.
    [InlineData(-1, 2.4f, 100, 2)]
    [InlineData(-1, 2.4f, 250, 3)]
    [InlineData(-1, -2.4f, 250, 1)]
    [InlineData(1, -2.4f, 250, 3)]
    public void A_slow_drag_snaps_to_the_nearest_page_when_released_and_reports_it_once(int direction, float step, int frames, int expected)
    {
        var scene = new Scene(8, direction);
        // A hundred steps of 2.4 move about 240 units and stay nearest to page 2; 250 steps move
        // about 600 and reach page 3. The small last step leaves no inertia, so one frame after
        // the release is enough to snap.
        scene.ui.Drag(Enumerable.Range(1, frames).Select(i => new Vector2(i * step, 0f)).ToArray());
        Assert.Equal(0f, scene.List.inertia);

        scene.ui.host.Step();
        Assert.Equal([(expected, 5)], scene.reports);
        Assert.Equal(expected, scene.List.currentPage);
        Assert.Equal(-expected * 1000f * direction, scene.List.scrollPos);
        Assert.Equal(scene.List.scrollPos, scene.List.contentRect!.AnchoredPosition.X);

        scene.ui.host.StepSeconds(1f);
        Assert.Single(scene.reports);
    }

    [Theory]
    [InlineData(0, -600f, 0f, 0)]
    [InlineData(16, 600f, 4000f, 4)]
    public void A_drag_out_past_the_first_or_last_page_stays_on_it_and_reports_it_when_released(int currentItem, float pull, float limit, int page)
    {
        var scene = new Scene(currentItem);
        // The pull points outwards from the first or last page, so the scroll must stay at the
        // limit during the drag and no inertia may remain to carry it further.
        scene.Drag(pull, frames: 4);
        Assert.Equal(limit, scene.List.scrollPos);
        Assert.Equal(0f, scene.List.inertia);

        scene.ui.host.StepSeconds(0.5f);
        Assert.Equal(limit, scene.List.scrollPos);
        Assert.Equal([(page, 5)], scene.reports);
    }

    [Fact]
    public void Without_snapping_the_glide_ends_where_it_runs_out_and_still_reports()
    {
        var scene = new Scene(8);
        // With snapping the list would return to 2000. Without it the scroll stays where the glide
        // ended, a little past 2400, while the report still names page 2 as the nearest.
        scene.List.snapToPage = false;
        scene.Drag(400f);
        scene.ui.host.StepSeconds(0.3f);

        Assert.Equal([(2, 5)], scene.reports);
        Assert.InRange(scene.List.scrollPos, 2420f, 2430f);
    }
}
