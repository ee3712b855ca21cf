/*
 * Checks how a paged scroll view chooses, reaches and reports its page, both from drags and from
 * SetPage calls. Build assembles a headless screen with six pages and records two callbacks: ends
 * collects the page from EndDragItem, pageCalls the page from the drag-page event. Tests then drag
 * or call SetPage, advance the host so a glide can finish, and compare the page with the
 * normalized scroll position. With six pages that position is page / 5, so page 2 rests at 0.4 and
 * page 5 at 1.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Screens.Items;

namespace FeastHall.Game.Tests.Items;

// A 600 x 400 view at (60, 400) over six pages side by side (or one above the other).
public sealed class ScrollRectBaseTests
{
    private const float PageSize = 600f;
    private const int Pages = 6;

    private readonly HeadlessHost host = new();
    private readonly List<int> ends = [];
    private readonly List<int> pageCalls = [];

    private ScrollRectBase Build(bool horizontal = true, int startPage = 2)
    {
        Node canvas = host.World.SceneRoot.CreateChild("Screen");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Node viewNode = canvas.CreateChild("View");
        viewNode.AddComponent<RectTransform>().SetRect(60f, 400f, PageSize, PageSize);
        viewNode.AddComponent<Image>();
        ScrollView view = viewNode.AddComponent<ScrollView>();
        view.Horizontal = horizontal;
        view.Vertical = !horizontal;
        RectTransform content = viewNode.CreateChild("Content").AddComponent<RectTransform>();
        content.SetRect(0f, 0f, PageSize, PageSize);

        ScrollRectBase pages = viewNode.AddComponent<ScrollRectBase>();
        pages.SetPageGrid(content, Pages);
        // The start page is set before the callbacks are attached, so both lists are still empty
        // when a test begins.
        pages.SetPage(startPage, false, null);
        pages.EndDragItem += ends.Add;
        pages.SetDragPageEvent(pageCalls.Add);
        // One frame runs before the view is handed to a test, so drags and position reads start
        // from a view that has been through an update.
        host.Step();
        return pages;
    }

    private static float Position(ScrollRectBase pages) =>
        pages.IsHorizontal ? pages.View.NormalizedPosition.X : pages.View.NormalizedPosition.Y;

    private void DragBy(ScrollRectBase pages, float distance, int frames)
    {
        // The centre of the 600 x 600 rect at (60, 400): 60 + 300 and 400 + 300. A negative
        // distance drags towards later pages.
        Vector2 from = new(360f, 700f);
        Vector2 along = pages.IsHorizontal ? new Vector2(distance, 0f) : new Vector2(0f, distance);
        host.Drag(from, from + along, frames);
    }

    [Theory]
    [InlineData(-180f, 30, 2)] // 30 % of a page, slowly: back to the same page
    [InlineData(180f, 30, 2)]
    [InlineData(-100f, 2, 3)] // short but fast: the next page
    [InlineData(100f, 2, 1)] // short but fast the other way: the previous page
    [InlineData(-300f, 60, 3)] // half a page, slowly: long enough
    [InlineData(300f, 60, 1)]
    [InlineData(-900f, 20, 3)] // never more than one page per drag
    public void A_drag_flips_the_page_only_when_fast_or_long_and_glides_to_exactly_that_page(float distance, int frames, int page)
    {
        ScrollRectBase pages = Build();

        DragBy(pages, distance, frames);
        host.Advance(1f);

        Assert.Equal(page, pages.currentPage);
        // The end of a drag is reported exactly once, even when the view falls back to the page it
        // started on.
        Assert.Equal([page], ends);
        // Landing on page 3 means 3 / 5 = 0.6, so a glide that stops short of the page fails here.
        Assert.Equal(page / (float)(Pages - 1), Position(pages), 4);
        Assert.True(pages.bUpdateEnd);
        Assert.True(pages.bSendFinish);
    }

    /// <summary>
    /// 400 units in 4 frames is a fast drag that would flip a page in the middle, but here the
    /// result is held within 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 400f, 0)]
    [InlineData(5, -400f, 5)]
    public void A_drag_past_the_first_or_last_page_stays_on_it(int start, float distance, int page)
    {
        ScrollRectBase pages = Build(startPage: start);

        DragBy(pages, distance, 4);
        host.Advance(1f);

        Assert.Equal(page, pages.currentPage);
        Assert.Equal([page], ends);
        Assert.Equal(page / (float)(Pages - 1), Position(pages), 4);
    }

    [Fact]
    public void A_vertical_view_tracks_the_page_without_gliding()
    {
        ScrollRectBase pages = Build(horizontal: false);
        float before = Position(pages);

        DragBy(pages, -300f, 30);
        // Read straight after release, so the later comparison shows that a further second moves
        // nothing.
        float released = Position(pages);
        host.Advance(1f);

        Assert.Equal(3, pages.currentPage);
        Assert.Equal([3], ends);
        Assert.NotEqual(before, released, 3);
        Assert.Equal(released, Position(pages), 5);
        // The flag that is true after a horizontal glide stays false here, because no glide has
        // run.
        Assert.False(pages.bUpdateEnd);
    }

    [Fact]
    public void An_animated_page_change_reports_the_page_at_once_and_the_finish_once_after_the_glide()
    {
        ScrollRectBase pages = Build();
        int finished = 0;

        pages.SetPage(4, true, () => finished++);

        // Both callbacks fire inside SetPage, before a single frame of the glide; only the finish
        // callback waits for its end.
        Assert.Equal([4], pageCalls);
        Assert.Equal([4], ends);
        Assert.Equal(0, finished);
        host.Advance(ScrollRectBase.GlideSeconds + 0.1f);
        Assert.Equal(1, finished);
        Assert.Equal(0.8f, Position(pages), 4);

        // 100 units over 30 frames is a sixth of a page and slow, so the view glides back to page
        // 4. That second glide must not run the old finish callback again.
        DragBy(pages, 100f, 30);
        host.Advance(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Going_to_the_current_page_does_nothing_and_a_jump_after_a_finished_glide_runs_no_finish()
    {
        ScrollRectBase pages = Build();
        int finished = 0;

        pages.SetPage(2, true, () => finished++);
        Assert.Empty(pageCalls);
        Assert.Empty(ends);

        pages.SetPage(5, false, () => finished++);
        // No frame is stepped in between: an unanimated SetPage moves the content within the call.
        Assert.Equal(1f, Position(pages), 4);
        Assert.Equal([5], ends);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void With_dragging_off_the_view_ignores_touches()
    {
        ScrollRectBase pages = Build();
        float before = Position(pages);
        pages.UseDrag = false;

        // Far and fast enough to flip a page if dragging were on.
        DragBy(pages, -400f, 4);
        host.Advance(1f);

        Assert.Equal(2, pages.currentPage);
        Assert.Empty(ends);
        Assert.Equal(before, Position(pages), 5);

        // Pages still change from code.
        pages.SetPage(3, false, null);
        Assert.Equal(0.6f, Position(pages), 4);
    }

    /// <summary>
    /// The last row steps left from page 0 and gets -1, so a caller has to check the range itself
    /// before using the result.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2)]
    [InlineData(3, false, 4)]
    [InlineData(0, true, -1)]
    public void The_next_page_is_one_either_side_and_not_clamped(int current, bool left, int next) =>
        Assert.Equal(next, ScrollRectBase.GetNextPage(current, left));
}
