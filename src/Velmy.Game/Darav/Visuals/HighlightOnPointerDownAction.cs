using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// Shows the highlighted sprite while the pointer is down on the item.
public sealed class HighlightOnPointerDownAction : ItemComponent, IPointerDownResponse
{
    public SpriteItemVisual? spriteRenderer;
    public string highlightedSprite = "";
    public string originalSprite = "";
    public bool actionTriggered;

    protected override void Awake() => BoardInteraction.InteractionEnded += OnInteractionEnded;

    // The template adds the picture after its parts, so the sprite is looked up when the item is first made.
    public override void Initialize(Item item)
    {
        base.Initialize(item);
        spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteItemVisual>(includeInactive: true);
        if (originalSprite.Length == 0)
            originalSprite = spriteRenderer?.SpriteKey ?? "";
    }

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
        if (!actionTriggered)
            return;
        actionTriggered = false;
        spriteRenderer?.SetSprite(originalSprite);
    }
}
