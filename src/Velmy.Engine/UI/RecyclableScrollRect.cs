using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A vertical list over a <see cref="ScrollRect"/> on the same object that keeps cells only for the
/// rows in view: cells leaving the view go back to a pool (inactive) and are filled again for rows coming
/// into it. Rows may differ in height. The content must be anchored to the top of the viewport.
/// </summary>
public sealed class RecyclableScrollRect : Behaviour
{
    private readonly List<RectTransform> pool = [];
    private readonly List<RectTransform> activeCells = [];
    private readonly List<RectTransform> allCells = [];
    private float[] offsets = [0f];
    private int itemCount;
    private int activeFirst;
    private IRecyclableScrollRectDataSource? dataSource;
    private ScrollRect? scrollRect;
    private Action<Vector2>? onScroll;

    /// <summary>Makes a new cell under the content it is given (the list's prototype row).</summary>
    public Func<RectTransform, RectTransform>? CellFactory { get; set; }

    /// <summary>Height of a row when the data source does not give one (the prototype cell's height).</summary>
    public float RowHeight { get; set; } = 100f;

    public IRecyclableScrollRectDataSource? DataSource => dataSource;

    public ScrollRect ScrollRect => scrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"'{Name}' needs a ScrollRect for its recycling list.");

    /// <summary>Rows in the list.</summary>
    public int ItemCount => itemCount;

    /// <summary>The cells showing rows now, top row first.</summary>
    public IReadOnlyList<RectTransform> ActiveCells => activeCells;

    /// <summary>Every cell made so far, shown or pooled.</summary>
    public int CreatedCellCount => allCells.Count;

    /// <summary>The first row shown by <see cref="ActiveCells"/>.</summary>
    public int FirstVisibleRow => activeFirst;

    /// <summary>Sets the data source, makes at least <paramref name="minPoolSize"/> cells, then loads the rows.</summary>
    public void Initialize(IRecyclableScrollRectDataSource source, int minPoolSize = 10)
    {
        dataSource = source;
        var content = Content;
        while (allCells.Count < minPoolSize)
        {
            var cell = MakeCell(content);
            cell.SceneObject.SetActive(false);
            pool.Add(cell);
        }
        ReloadData();
    }

    /// <summary>Reads the row count and heights again and fills every shown cell afresh.</summary>
    public void ReloadData()
    {
        ReleaseAll();
        itemCount = dataSource == null ? 0 : Math.Max(0, dataSource.GetItemCount());
        if (offsets.Length < itemCount + 1)
            offsets = new float[itemCount + 1];
        float sum = 0;
        for (int i = 0; i < itemCount; i++)
        {
            offsets[i] = sum;
            float h = dataSource!.GetItemHeight(i);
            sum += h < 0 || float.IsNaN(h) ? RowHeight : h;
        }
        offsets[itemCount] = sum;
        var content = Content;
        content.SetSizeWithCurrentAnchors(1, sum);
        Refresh();
    }

    /// <summary>Stops the list and puts row <paramref name="rowIndex"/> (a fraction moves part-way into the row) at the top of the view.</summary>
    public void ScrollToRow(float rowIndex)
    {
        var scroll = ScrollRect;
        scroll.StopMovement();
        var content = Content;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(p.X, OffsetOf(rowIndex));
        Refresh();
    }

    /// <summary>The top of row <paramref name="rowIndex"/> from the top of the content.</summary>
    public float OffsetOf(float rowIndex)
    {
        if (itemCount == 0)
            return 0;
        int row = (int)MathF.Floor(rowIndex);
        if (row < 0)
            return rowIndex * RowHeightAt(0);
        if (row >= itemCount)
            return offsets[itemCount] + (rowIndex - itemCount) * RowHeightAt(itemCount - 1);
        return offsets[row] + (rowIndex - row) * RowHeightAt(row);
    }

    /// <summary>The cell showing <paramref name="row"/>, or null when the row is not in view.</summary>
    public RectTransform? GetCell(int row)
    {
        int i = row - activeFirst;
        return i >= 0 && i < activeCells.Count ? activeCells[i] : null;
    }

    /// <summary>Removes every row: the list shows nothing until reloaded.</summary>
    public void Clear()
    {
        ReleaseAll();
        itemCount = 0;
        offsets[0] = 0;
        Content.SetSizeWithCurrentAnchors(1, 0);
    }

    /// <summary>Brings the shown cells in line with the scroll position.</summary>
    public void Refresh()
    {
        var content = Content;
        if (itemCount == 0)
        {
            ReleaseAll();
            return;
        }
        float top = content.AnchoredPosition.Y;
        float viewHeight = ScrollRect.Viewport.Rect.Height;
        int first = RowAt(top);
        int last = RowAt(top + viewHeight);
        if (offsets[last] >= top + viewHeight && last > first)
            last--;

        // Drop cells whose rows left the view, from both ends.
        while (activeCells.Count > 0 && (activeFirst < first || activeFirst > last))
        {
            Release(activeCells[0]);
            activeCells.RemoveAt(0);
            activeFirst++;
        }
        while (activeCells.Count > 0 && activeFirst + activeCells.Count - 1 > last)
        {
            Release(activeCells[^1]);
            activeCells.RemoveAt(activeCells.Count - 1);
        }
        if (activeCells.Count == 0)
            activeFirst = first;
        // Fill rows coming in above and below.
        while (activeFirst > first)
        {
            activeFirst--;
            activeCells.Insert(0, Bind(activeFirst));
        }
        while (activeFirst + activeCells.Count - 1 < last)
            activeCells.Add(Bind(activeFirst + activeCells.Count));
    }

    protected override void Awake()
    {
        onScroll = _ => Refresh();
    }

    protected override void OnEnable() => ScrollRect.OnValueChanged.AddListener(onScroll!);

    protected override void OnDisable() => ScrollRect.OnValueChanged.RemoveListener(onScroll!);

    private RectTransform Content => ScrollRect.Content ?? throw new InvalidOperationException($"The scroll view of '{Name}' has no content.");

    private float RowHeightAt(int row) => offsets[row + 1] - offsets[row];

    /// <summary>The row under a distance from the content's top, clamped to the rows.</summary>
    private int RowAt(float y)
    {
        if (y <= 0)
            return 0;
        int lo = 0, hi = itemCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= y)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private RectTransform Bind(int row)
    {
        RectTransform cell;
        if (pool.Count > 0)
        {
            cell = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            cell = MakeCell(Content);
        }
        cell.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -offsets[row]), new Vector2(0, RowHeightAt(row)));
        cell.SceneObject.SetActive(true);
        try
        {
            dataSource?.SetCell(cell, row);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{dataSource!.GetType().Name}.SetCell({row})");
        }
        return cell;
    }

    private RectTransform MakeCell(RectTransform content)
    {
        var factory = CellFactory ?? throw new InvalidOperationException($"'{Name}' has no cell factory for its recycling list.");
        var cell = factory(content);
        if (cell.SceneObject.Parent != content.SceneObject)
            cell.SceneObject.SetParent(content.SceneObject, false);
        allCells.Add(cell);
        return cell;
    }

    private void Release(RectTransform cell)
    {
        cell.SceneObject.SetActive(false);
        pool.Add(cell);
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < activeCells.Count; i++)
            Release(activeCells[i]);
        activeCells.Clear();
        activeFirst = 0;
    }
}
