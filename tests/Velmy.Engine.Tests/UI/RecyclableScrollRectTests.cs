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

    private static List<string> Shown(RecyclableScrollRect list) =>
        list.ActiveCells.Select(c => c.GetComponent<Label>()!.Text).ToList();

    [Fact]
    public void TenThousandRowsKeepOnlyTheVisibleCellsAlive()
    {
        using var ui = new UiFixture();
        var rows = new Rows(10_000);
        var list = MakeList(ui, rows);
        var content = list.ScrollRect.Content!;
        Assert.Equal(1_000_000f, content.Size.Y);
        Assert.Equal(10, list.ActiveCells.Count);
        Assert.Equal("row 0", Shown(list)[0]);

        // Scroll through the list by dragging and gliding, checking the rows in view every frame.
        ui.Host.Drag(ui.Screen(new Vector2(300, 200)), ui.Screen(new Vector2(300, 1000)), 4);
        for (int frame = 0; frame < 120; frame++)
        {
            ui.Host.Step();
            float top = content.AnchoredPosition.Y;
            int first = Math.Clamp((int)(top / 100), 0, 9_999);
            Assert.Equal($"row {first}", Shown(list)[0]);
            Assert.InRange(list.ActiveCells.Count, 10, 11);
        }
        Assert.True(content.AnchoredPosition.Y > 2000, "the list should have glided far");
        Assert.Equal(11, list.CreatedCellCount);
        var live = new List<Label>();
        content.SceneObject.GetComponentsInChildren(live);
        Assert.Equal(list.ActiveCells.Count, live.Count);

        list.ScrollToRow(9_000);
        Assert.Equal(900_000f, content.AnchoredPosition.Y);
        Assert.Equal(["row 9000", "row 9001"], Shown(list).Take(2));
        Assert.Equal(Vector2.Zero, list.ScrollRect.Velocity);
        Assert.Equal(11, list.CreatedCellCount);
    }

    [Fact]
    public void VariableRowHeightsPlaceCellsAndFindRows()
    {
        using var ui = new UiFixture();
        // Rows of 50, 150, 250, 50, 150, 250, ...
        var rows = new Rows(30, i => 50 + i % 3 * 100);
        var list = MakeList(ui, rows);
        Assert.Equal(10 * 450f, list.ScrollRect.Content!.Size.Y);
        // The view is 1000 high: rows 0..7 (0..1100) cover it.
        Assert.Equal(8, list.ActiveCells.Count);
        var third = list.GetCell(2)!;
        Assert.Equal(250f, third.Size.Y);
        Assert.Equal(-200f, third.AnchoredPosition.Y);

        list.ScrollToRow(4.5f);
        // Row 4 starts at 500 and is 150 high.
        Assert.Equal(575f, list.ScrollRect.Content!.AnchoredPosition.Y);
        Assert.Equal(4, list.FirstVisibleRow);
    }

    [Fact]
    public void ReloadRebindsAndFollowsANewRowCount()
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
        int before = rows.Binds;
        list.ReloadData();
        // Rows 0..9 fill the 1000-high view exactly; row 10 starts at its bottom edge.
        Assert.Equal(10, rows.Binds - before);
        Assert.Equal(10, list.CreatedCellCount);
    }
}
