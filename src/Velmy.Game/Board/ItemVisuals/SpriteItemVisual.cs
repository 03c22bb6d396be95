/*
 * Holds the sprite key, visibility, sorting and outline state of an item as plain values.
 * TriggerOutline raises the sorting, and the return to the pool restores what OnInitialize saved,
 * so a reused item does not stay on top of the others.
 */
namespace Velmy.Game.Darav;

// An item drawn with one sprite, chosen by key.
public class SpriteItemVisual : BaseItemVisual
{
    public const string ItemsSortingLayer = "Items";
    public const int OutlineSortingOrder = 10001;

    private (string layer, int order) originalSortingLayer = (ItemsSortingLayer, 0);
    private bool outlineEnabled;

    public string SpriteKey { get; private set; } = "";

    public bool RendererEnabled { get; private set; } = true;

    public string SortingLayer { get; private set; } = ItemsSortingLayer;

    public int SortingOrder { get; private set; }

    public bool OutlineEnabled => outlineEnabled;

    public void SetSprite(string key) => SpriteKey = key;

    public override void OnInitialize()
    {
        // Saved before any outline is triggered; taken later, it would hold the raised order 10001
        // and the return to the pool would restore that.
        originalSortingLayer = (SortingLayer, SortingOrder);
        base.OnInitialize();
    }

    /// <summary>
    /// Clears only the outline flag; the sorting was already put back on return.
    /// </summary>
    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        outlineEnabled = false;
    }

    public override void OnReturnToPool()
    {
        outlineEnabled = false;
        (SortingLayer, SortingOrder) = originalSortingLayer;
        base.OnReturnToPool();
    }

    /// <summary>
    /// Not undone by the pool methods: a visual hidden here stays hidden until it is enabled again.
    /// </summary>
    public override void EnableRenderer(bool isEnabled) => RendererEnabled = isEnabled;

    public override void TriggerOutline()
    {
        outlineEnabled = true;
        SortingLayer = ItemsSortingLayer;
        SortingOrder = OutlineSortingOrder;
    }

    // The sorting stays raised until the item returns to its pool.
    public override void TryDisableOutline() => outlineEnabled = false;
}
