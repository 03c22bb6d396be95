/*
 * Swaps the item's sprite on a press and puts the first one back on the board's release notice or
 * on return to the pool. The flag set by the press links the two halves.
 */
namespace Velmy.Game.Darav;

// Shows the highlighted sprite while the pointer is down on the item.
public sealed class HighlightOnPointerDownAction : ItemComponent, IPointerDownResponse
{
    public SpriteItemVisual? spriteRenderer;
    public string highlightedSprite = "";
    public string originalSprite = "";
    public bool actionTriggered;

    protected override void Awake()
    {
        // A visual assigned beforehand is kept; otherwise inactive children are searched too.
        spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteItemVisual>(includeInactive: true);
        originalSprite = spriteRenderer?.SpriteKey ?? "";
        BoardInteraction.InteractionEnded += OnInteractionEnded;
    }

    /// <summary>
    /// The event is static, so without this it would keep the destroyed component reachable and go
    /// on calling it.
    /// </summary>
    protected override void OnDestroy() => BoardInteraction.InteractionEnded -= OnInteractionEnded;

    public void OnPointerDown()
    {
        actionTriggered = true;
        spriteRenderer?.SetSprite(highlightedSprite);
    }

    public override void OnReturnToPool()
    {
        actionTriggered = false;
        spriteRenderer?.SetSprite(originalSprite);
    }

    public void SwapSprite(string sprite) => highlightedSprite = sprite;

    private void OnInteractionEnded()
    {
        // The notice reaches every subscribed item, wherever the release was; only a pressed one
        // may reset its sprite.
        if (!actionTriggered)
            return;
        actionTriggered = false;
        spriteRenderer?.SetSprite(originalSprite);
    }
}
