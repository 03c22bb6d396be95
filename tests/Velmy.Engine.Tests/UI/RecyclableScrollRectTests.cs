/*
 * Tests a scrolling list that shows many rows through a small set of reused cells. MakeList builds
 * the list on a fixture, giving it a data source for the rows and a factory for the cells. The
 * tests then scroll by drag, velocity or ScrollToRow, step the headless host, and compare the
 * cells in view with what the scroll offset and the row heights call for. Rows counts its binds
 * and formats its texts, while FixedTexts serves ready strings for the allocation test.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class RecyclableScrollRectTests
{
    private sealed class Rows(int count, Func<int, float>? height = null) : IRecyclableScrollRectDataSource
    {
        public int Count { get; set; } = count;

        public int Binds { get; private set; }

        public int GetItemCount() => Count;

        public void SetCell(RectTransform cell, int index)
        {
            Binds++;
            cell.GetComponent<Label>()!.Text = $"row {index}";
        }

        /// <summary>
        /// Without a height function the answer is -1, which makes the list fall back on its
        /// RowHeight: 10,000 rows of 100 give a total of 1,000,000.
        /// </summary>
        public float GetItemHeight(int index) => height?.Invoke(index) ?? -1f;
    }

    /// <summary>A 400 x 1000 viewport at canvas (100, 100); rows 100 high by default.</summary>
    private static RecyclableScrollRect MakeList(UiFixture ui, Rows rows, int minPool = 10)
    {
        var view = UiFixture.ImageBox("View", ui.Root, new Vector2(100, 100), new Vector2(400, 1000));
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view.RectTransform);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        var list = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = 100 });
        list.CellFactory = parent =>
        {
            var cell = RectTransform.Create("Cell", parent);
            cell.SceneObject.AddComponent(new Image());
            var label = cell.SceneObject.AddComponent(new Label());
            label.Font = ui.Font;
            return cell;
        };
        list.Initialize(rows, minPool);
        ui.Host.Step();
        return list;
    }

    /// <summary>
    /// Reads the labels in the order of ActiveCells, which runs from the first visible row
    /// downwards, so entry 0 is the topmost row.
    /// </summary>
    private static List<string> Shown(RecyclableScrollRect list) =>
        list.ActiveCells.Select(c => c.GetComponent<Label>()!.Text).ToList();

    [Fact]
    public void Ten_thousand_rows_keep_only_the_visible_cells_alive()
    {
        using var ui = new UiFixture();
        var rows = new Rows(10_000);
        var list = MakeList(ui, rows);
        var content = list.ScrollRect.Content!;
        Assert.Equal(1_000_000.0, list.TotalHeight);
        Assert.Equal(10, list.ActiveCells.Count);
        Assert.Equal("row 0", Shown(list)[0]);

        // Scroll through the list by dragging and gliding, checking the rows in view every frame.
        ui.Host.Drag(ui.Screen(new Vector2(300, 200)), ui.Screen(new Vector2(300, 1000)), 4);
        for (int frame = 0; frame < 120; frame++)
        {
            ui.Host.Step();
            double top = list.ScrollOffset;
            int first = Math.Clamp((int)(top / 100), 0, 9_999);
            Assert.Equal($"row {first}", Shown(list)[0]);
            // The 1000-high view holds ten whole rows when the offset is a multiple of 100;
            // otherwise an eleventh is cut at the edges.
            Assert.InRange(list.ActiveCells.Count, 10, 11);
        }
        Assert.True(list.ScrollOffset > 2000, "the list should have glided far");
        // Eleven is the most rows in view at once, so all this travel may create just one cell
        // beyond the pool of ten.
        Assert.Equal(11, list.CreatedCellCount);
        var live = new List<Label>();
        content.SceneObject.GetComponentsInChildren(live);
        Assert.Equal(list.ActiveCells.Count, live.Count);

        // Checked without a step in between: the jump must move the offset, rebind the cells and
        // clear the glide's velocity before it returns.
        list.ScrollToRow(9_000);
        Assert.Equal(900_000.0, list.ScrollOffset);
        Assert.Equal(["row 9000", "row 9001"], Shown(list).Take(2));
        Assert.Equal(Vector2.Zero, list.ScrollRect.Velocity);
        Assert.Equal(11, list.CreatedCellCount);
    }

    /// <summary>
    /// Row 999,000.25 lies near 96 or 100 million units, where neighbouring floats are 8 apart, so
    /// a move of half a unit shows only if offsets are kept in double.
    /// </summary>
    [Theory]
    [InlineData(96f)]
    [InlineData(100.3f)]
    public void A_million_rows_stay_exact_deep_down(float rowHeight)
    {
        using var ui = new UiFixture();
        var list = MakeList(ui, new Rows(1_000_000, _ => rowHeight));
        var view = list.ScrollRect.Viewport;

        list.ScrollToRow(999_000.25);
        AssertRowsExact();
        // A slow glide deep in the list still moves it, by half a unit in a frame.
        double before = list.ScrollOffset;
        // 30 units a second over a frame of 1/60 s is 0.5; the range leaves room for the slowing.
        list.ScrollRect.Velocity = new Vector2(0, 30);
        ui.Host.Step();
        Assert.InRange(list.ScrollOffset - before, 0.3, 0.6);
        AssertRowsExact();
        // So does a drag, by what the finger moved.
        before = list.ScrollOffset;
        ui.Host.Drag(ui.Screen(new Vector2(300, 600)), ui.Screen(new Vector2(300, 640)), 8);
        list.ScrollRect.StopMovement();
        Assert.InRange(list.ScrollOffset - before, 10.0, 60.0);
        AssertRowsExact();

        // A long glide upwards moves the content's base along with it.
        list.ScrollToRow(500_000);
        list.ScrollRect.Velocity = new Vector2(0, -60_000);
        for (int frame = 0; frame < 90; frame++)
        {
            ui.Host.Step();
            AssertRowsExact();
        }
        Assert.True(list.ScrollOffset < 500_000 * (double)rowHeight - 20_000, "the list should have glided up");
        // The offset is still in the tens of millions here, while the content's own float position
        // must stay within 24,576, where neighbouring floats are about 0.002 apart.
        Assert.InRange(list.ScrollRect.Content!.AnchoredPosition.Y, 0f, 3 * 8192f);

        // Each shown row's top is where the offsets put it, relative to the view, to well under a pixel.
        void AssertRowsExact()
        {
            double top = list.ScrollOffset;
            int first = list.FirstVisibleRow;
            Assert.Equal((int)Math.Floor(top / rowHeight), first);
            for (int i = 0; i < list.ActiveCells.Count; i++)
            {
                var cell = list.ActiveCells[i];
                var cellTop = view.SceneObject.InverseTransformPoint(cell.SceneObject.TransformPoint(new Vector2(0, cell.Rect.YMax)));
                // Y runs up, so a row that starts after the offset lies below the view's top edge.
                // At row 999,000.25 with a height of 96, the first row starts 24 before the
                // offset, so its top is expected 24 units above the edge.
                double expected = view.Rect.YMax - (list.OffsetOf(first + i) - top);
                Assert.InRange(cellTop.Y - expected, -0.01, 0.01);
            }
        }
    }

    [Fact]
    public void Scrolling_allocates_nothing_once_the_pool_is_warm()
    {
        using var ui = new UiFixture();
        // The strings are built beforehand so that binding a row only assigns one; Rows would
        // format a new string on each bind.
        var texts = Enumerable.Range(0, 10_000).Select(i => $"<b>row</b> <color=#ffd040>{i}</color>").ToArray();
        var list = MakeList(ui, new Rows(10_000));
        var fixedTexts = new FixedTexts(texts);
        list.Initialize(fixedTexts);
        var draw = new DrawList();
        // 200 frames at 3,000 units a second cover about 10,000 units, so the cells exist and the
        // buffers of the reused draw list have grown before the counting starts.
        for (int i = 0; i < 200; i++)
            Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.FirstVisibleRow > 300);

        void Frame()
        {
            // Set anew in each frame, since the glide would otherwise slow down and bring in fewer
            // rows.
            list.ScrollRect.Velocity = new Vector2(0, 3000);
            ui.Host.Step();
            draw.Clear();
            ui.Canvases.Emit(draw);
        }
    }

    private sealed class FixedTexts(string[] texts) : IRecyclableScrollRectDataSource
    {
        public int GetItemCount() => texts.Length;

        public void SetCell(RectTransform cell, int index) => cell.GetComponent<Label>()!.Text = texts[index];
    }

    [Fact]
    public void Variable_row_heights_place_cells_and_find_rows()
    {
        using var ui = new UiFixture();
        // Rows of 50, 150, 250, 50, 150, 250, ...
        var rows = new Rows(30, i => 50 + i % 3 * 100);
        var list = MakeList(ui, rows);
        Assert.Equal(10 * 450.0, list.TotalHeight);
        // The view is 1000 high: rows 0..7 (0..1100) cover it.
        Assert.Equal(8, list.ActiveCells.Count);
        var third = list.GetCell(2)!;
        Assert.Equal(250f, third.Size.Y);
        Assert.Equal(-200f, third.AnchoredPosition.Y);

        // The fraction counts in the row's own height: 500 + 0.5 * 150 = 575.
        list.ScrollToRow(4.5f);
        // Row 4 starts at 500 and is 150 high.
        Assert.Equal(575.0, list.ScrollOffset);
        Assert.Equal(4, list.FirstVisibleRow);
    }

    [Fact]
    public void Reload_rebinds_and_follows_a_new_row_count()
    {
        using var ui = new UiFixture();
        var rows = new Rows(3);
        var list = MakeList(ui, rows);
        Assert.Equal(["row 0", "row 1", "row 2"], Shown(list));
        Assert.Equal(10, list.CreatedCellCount);
        rows.Count = 0;
        list.ReloadData();
        Assert.Empty(list.ActiveCells);
        rows.Count = 12;
        // Binds also holds the three rows bound at the start, so only the difference belongs to
        // this reload.
        int before = rows.Binds;
        list.ReloadData();
        // Rows 0..9 fill the 1000-high view exactly; row 10 starts at its bottom edge.
        Assert.Equal(10, rows.Binds - before);
        Assert.Equal(10, list.CreatedCellCount);
    }
}
