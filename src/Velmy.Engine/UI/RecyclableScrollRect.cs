using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A vertical list over a <see cref="ScrollRect"/> on the same object that keeps cells only for the
/// rows in view: cells leaving the view go back to a pool (inactive) and are filled again for rows coming
/// into it. Rows may differ in height. The content must be anchored to the top of the viewport.
/// Row positions are kept in double, and the content stands for the rows from a base offset on, moved
/// along as the list scrolls, so the content's own position and every cell's stay small numbers: rows
/// sit exactly where they belong however far down a list of millions the view is.
/// </summary>
public sealed class RecyclableScrollRect : Behaviour
{
    // How far (in canvas units) the content may move from its base before the base follows.
    private const float RebaseWindow = 8192f;

    private readonly List<RectTransform> pool = [];
    private readonly List<RectTransform> activeCells = [];
    private readonly List<RectTransform> allCells = [];
    private double[] offsets = [0.0];
    private double baseOffset;
    private int itemCount;
    private int activeFirst;
    private IRecyclableScrollRectDataSource? dataSource;
    private ScrollRect? scrollRect;
    private Action<Vector2>? onScroll;
    private ScrollRect? subscribed;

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
        if (IsActiveAndEnabled)
            Subscribe();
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
        double top = ScrollOffset;
        itemCount = dataSource == null ? 0 : Math.Max(0, dataSource.GetItemCount());
        if (offsets.Length < itemCount + 1)
            offsets = new double[itemCount + 1];
        double sum = 0;
        for (int i = 0; i < itemCount; i++)
        {
            offsets[i] = sum;
            float h = dataSource!.GetItemHeight(i);
            sum += h < 0 || !float.IsFinite(h) ? RowHeight : h;
        }
        offsets[itemCount] = sum;
        MoveTo(top, keepMotion: true);
        Refresh();
    }

    /// <summary>Height of all rows together.</summary>
    public double TotalHeight => offsets[itemCount];

    /// <summary>How far the top of the view is from the top of the first row (negative while pulled past the top).</summary>
    public double ScrollOffset => baseOffset + Content.AnchoredPosition.Y;

    /// <summary>Stops the list and puts row <paramref name="rowIndex"/> (a fraction moves part-way into the row) at the top of the view.</summary>
    public void ScrollToRow(double rowIndex)
    {
        ScrollRect.StopMovement();
        MoveTo(OffsetOf(rowIndex), keepMotion: false);
        Refresh();
    }

    /// <summary>The top of row <paramref name="rowIndex"/> from the top of the first row.</summary>
    public double OffsetOf(double rowIndex)
    {
        if (itemCount == 0)
            return 0;
        double whole = Math.Floor(rowIndex);
        if (whole < 0)
            return rowIndex * RowHeightAt(0);
        if (whole >= itemCount)
            return offsets[itemCount] + (rowIndex - itemCount) * RowHeightAt(itemCount - 1);
        int row = (int)whole;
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
        baseOffset = 0;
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
        float local = content.AnchoredPosition.Y;
        // Keep the content near its base: far below, or above it while rows above remain, the base moves.
        if (local > 2f * RebaseWindow || (baseOffset > 0 && local < RebaseWindow / 2f))
            MoveTo(baseOffset + local, keepMotion: true);
        double top = ScrollOffset;
        double viewHeight = ScrollRect.Viewport.Rect.Height;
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

    // The scroll view may be added after this list; it is looked up when there is something to show.
    protected override void OnEnable()
    {
        if (dataSource != null)
            Subscribe();
    }

    protected override void OnDisable()
    {
        subscribed?.OnValueChanged.RemoveListener(onScroll!);
        subscribed = null;
    }

    private void Subscribe()
    {
        if (subscribed != null)
            return;
        subscribed = ScrollRect;
        subscribed.OnValueChanged.AddListener(onScroll!);
    }

    private RectTransform Content => ScrollRect.Content ?? throw new InvalidOperationException($"The scroll view of '{Name}' has no content.");

    private double RowHeightAt(int row) => offsets[row + 1] - offsets[row];

    /// <summary>
    /// Puts the top of the view <paramref name="top"/> below the first row's top, choosing the base so the
    /// content stands a window below it (or at the very top): the content's size and place, and every shown
    /// cell, follow. With <paramref name="keepMotion"/> a drag or glide under way carries on unbroken.
    /// </summary>
    private void MoveTo(double top, bool keepMotion)
    {
        var content = Content;
        // Whole units, so every offset from the base stays exact.
        baseOffset = Math.Max(0.0, Math.Floor(top - RebaseWindow));
        content.SetSizeWithCurrentAnchors(1, (float)(offsets[itemCount] - baseOffset));
        var p = content.AnchoredPosition;
        var target = new Vector2(p.X, (float)(top - baseOffset));
        if (keepMotion)
            ScrollRect.MoveContent(target);
        else
            content.AnchoredPosition = target;
        for (int i = 0; i < activeCells.Count; i++)
            Place(activeCells[i], activeFirst + i);
    }

    private void Place(RectTransform cell, int row) =>
        cell.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, (float)-(offsets[row] - baseOffset)),
            new Vector2(0, (float)RowHeightAt(row)));

    /// <summary>The row under a distance from the first row's top, clamped to the rows.</summary>
    private int RowAt(double y)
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
        Place(cell, row);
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
