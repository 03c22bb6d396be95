namespace Velmy.Engine;

/// <summary>What a <see cref="RecyclableScrollRect"/> shows: how many rows, how tall each is, and how to fill a cell for a row.</summary>
public interface IRecyclableScrollRectDataSource
{
    int GetItemCount();

    /// <summary>Fills a (possibly reused) cell for row <paramref name="index"/>; what it does not set keeps its earlier value.</summary>
    void SetCell(RectTransform cell, int index);

    /// <summary>The height of row <paramref name="index"/>; negative (the default) uses the list's <see cref="RecyclableScrollRect.RowHeight"/>.</summary>
    float GetItemHeight(int index) => -1f;
}
