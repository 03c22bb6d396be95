using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;

namespace Velmy.Game.Tests.Menus;

// Five pages on the 540 x 960 screen (a page is 1080 canvas units wide at its scale of one half), starting
// on page 2; page 1 is a list four screens tall that scrolls up and down.
public class TabPagerTests : IDisposable
{
    private const int ListPage = 1;

    private readonly GameFixture game = new();
    private readonly TabPager pager;
    private readonly ScrollRect view;
    private readonly ScrollRect list;

    public TabPagerTests()
    {
        game.StartApplication();
        (pager, view, list) = Build(game);
    }

    public void Dispose() => game.Dispose();

    private static (TabPager, ScrollRect, ScrollRect) Build(GameFixture game)
    {
        var canvas = UiKit.CreateCanvas("Canvas", 0);
        var viewport = UiKit.Stretch("Pager", canvas.SceneObject);
        UiKit.Image(viewport, null, Color.Clear);
        var content = RectTransform.Create("Content", viewport.SceneObject);
        ScrollRect? list = null;
        for (int i = 0; i < 5; i++)
        {
            var page = RectTransform.Create("Page" + i, content.SceneObject);
            if (i != ListPage)
                continue;
            var listView = UiKit.Stretch("List", page.SceneObject);
            UiKit.Image(listView, null, Color.Clear);
            var router = listView.SceneObject.AddComponent(new RouteHorizontalDragToParent());
            var rows = RectTransform.Create("Rows", listView.SceneObject);
            rows.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 4 * 1920));
            list = listView.SceneObject.AddComponent(new ScrollRect { Content = rows, Viewport = listView, Horizontal = false });
            router.selfScroll = list;
        }
        var view = viewport.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = viewport });
        var pager = viewport.SceneObject.AddComponent(new TabPager { sr = view, canvasScaler = canvas.GetComponent<CanvasScaler>() });
        var route = list!.GetComponent<RouteHorizontalDragToParent>()!;
        route.parentScrollRect = view;
        route.parentPager = pager;
        game.Host.Step();
        return (pager, view, list);
    }

    private HeadlessHost Host => game.Host;

    // Presses at the screen's middle, moves by each step in one frame, and releases where it ended.
    private void Gesture(params Vector2[] steps)
    {
        var at = new Vector2(270, 480);
        Host.Input.PointerDown(at);
        Host.Step();
        foreach (var step in steps)
        {
            at += step;
            Host.Input.SetPointerPosition(at);
            Host.Step();
        }
        Host.Input.PointerUp(at);
        Host.Step();
    }

    private void SettleAndCheck(int expected)
    {
        Host.Step(0.6);
        Assert.False(TabPager.IsMoving);
        Assert.Equal(expected, pager.CurrentPageIndex);
        Assert.Equal(expected / 4f, view.HorizontalNormalizedPosition, 3);
    }

    public static TheoryData<int, Vector2[], int> Drags => new()
    {
        // Under a tenth of the width, slowly: back to the page it left.
        { 2, [new(-10, 0), new(-12, 0), new(-12, 0), new(-12, 0)], 2 },
        // Under a tenth of the width but faster than the flick speed: one page on, either way.
        { 2, [new(-10, 0), new(-42, 0)], 3 },
        { 2, [new(10, 0), new(42, 0)], 1 },
        // A third of the width.
        { 2, [new(-30, 0), new(-30, 0), new(-30, 0), new(-30, 0), new(-30, 0), new(-30, 0)], 3 },
        // Past half a page the nearest page is the next one already: still exactly one page on.
        { 2, [new(-60, 0), new(-60, 0), new(-60, 0), new(-60, 0), new(-60, 0), new(-60, 0), new(-60, 0)], 3 },
        // Past the ends: on the first page to the right, on the last to the left.
        { 0, [new(-30, 0), new(60, 0), new(60, 0), new(60, 0)], 0 },
        { 4, [new(30, 0), new(-60, 0), new(-60, 0), new(-60, 0)], 4 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_ends_on_the_next_page_by_distance_or_flick_speed_and_else_on_the_nearest(int from, Vector2[] steps, int expected)
    {
        pager.SnapTo(from, instant: true);
        Gesture(steps);
        SettleAndCheck(expected);
    }

    [Fact]
    public void A_snap_over_a_short_way_takes_a_third_of_a_second_and_a_longer_one_half_a_second()
    {
        pager.SnapTo(3, instant: false);
        Host.Step(0.45);
        Assert.True(TabPager.IsMoving);
        Host.Step(0.1);
        Assert.False(TabPager.IsMoving);

        // Nudged a little way off page 3, it springs back in the short time.
        Gesture(new(-10, 0), new(-12, 0), new(-12, 0));
        Host.Step(0.25);
        Assert.True(TabPager.IsMoving);
        Host.Step(0.1);
        Assert.False(TabPager.IsMoving);
        Assert.Equal(3, pager.CurrentPageIndex);
    }

    [Theory]
    [InlineData(540, 1260, true)]
    [InlineData(540, 1170, false)]
    public void A_screen_narrower_than_9_by_21_matches_the_canvas_to_its_height_more(int width, int height, bool high)
    {
        using var tall = new GameFixture();
        tall.StartApplication();
        tall.Host.SetScreenSize(width, height);
        var (tallPager, _, _) = Build(tall);
        Assert.Equal(high, TabPager.IsHighAspect);
        Assert.Equal(high ? 0.8f : 0.5f, tallPager.canvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_drag_mostly_sideways_in_a_list_pages_the_menu_and_a_drag_mostly_up_scrolls_the_list()
    {
        pager.SnapTo(ListPage, instant: true);
        float top = list.Content!.AnchoredPosition.Y;

        Gesture(new(-14, 3), new(-40, 6), new(-40, 6), new(-40, 6), new(-40, 6));
        Assert.Equal(top, list.Content.AnchoredPosition.Y, 1);
        SettleAndCheck(ListPage + 1);

        pager.SnapTo(ListPage, instant: true);
        Gesture(new(3, -14), new(8, -60), new(8, -60), new(8, -60));
        Assert.True(list.Content.AnchoredPosition.Y > top + 300, $"the list moved to {list.Content.AnchoredPosition.Y}");
        SettleAndCheck(ListPage);
        Assert.True(view.Enabled);
    }

    // The drag begins (10 pixels) before its direction is known (12): it goes sideways only after, and pages all the same.
    [Fact]
    public void A_drag_that_turns_sideways_after_it_began_still_pages_the_menu()
    {
        pager.SnapTo(ListPage, instant: true);
        float top = list.Content!.AnchoredPosition.Y;
        Gesture(new(-6, -8), new(-60, 0), new(-60, 0), new(-60, 0), new(-60, 0));
        SettleAndCheck(ListPage + 1);
        Assert.Equal(top, list.Content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_its_sideways_turn_pages_the_menu()
    {
        pager.SnapTo(ListPage, instant: true);
        var over = new Vector2(270, 480);
        Host.Input.SetPointerPosition(over);
        float top = list.Content!.AnchoredPosition.Y;
        Host.Input.Scroll(new Vector2(0, -3));
        Host.Step();
        Assert.True(list.Content.AnchoredPosition.Y > top);
        Assert.Equal(ListPage, pager.CurrentPageIndex);

        float scrolled = list.Content.AnchoredPosition.Y;
        Host.Input.Scroll(new Vector2(2, 0));
        Host.Step();
        Host.Step();
        Assert.Equal(scrolled, list.Content.AnchoredPosition.Y, 1);
        SettleAndCheck(ListPage + 1);
    }

    [Fact]
    public void With_scrolling_off_no_drag_moves_the_pages()
    {
        pager.DisableScroll();
        Gesture(new(-30, 0), new(-60, 0), new(-60, 0), new(-60, 0));
        Host.Step(0.6);
        Assert.Equal(2, pager.CurrentPageIndex);
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 3);
    }
}
