namespace Velmy.Game.Darav.Visuals;

// An item drawn with one sprite renderer, plus a highlighted copy for hint blinks.
public class SpriteItemVisual : ItemVisual
{
    public const string ItemsSortingLayer = "Items";
    public const int OutlineSortingOrder = 10001;

    // The outline is kept as a material value; the renderer draws no outlines.
    public const string OutlineAmount = "_OutlineAmount";

    // The outline's two values, shared: a renderer copies a block it is given, so no visual needs its own.
    private static readonly MaterialPropertyBlock OutlineOn = OutlineBlock(1f);
    private static readonly MaterialPropertyBlock OutlineOff = OutlineBlock(0f);

    // Made once rather than at the first hint's blink in play.
    private static readonly Action<SpriteItemVisual> blinkEnded = static v =>
    {
        v.highlightedSpriteRenderer?.SceneObject.SetActive(false);
        v.blinkSequence = default;
    };

    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer? highlightedSpriteRenderer;
    private Sequence blinkSequence;
    private (string layer, int order) originalSortingLayer;
    private bool outlineEnabled;

    public bool OutlineEnabled => outlineEnabled;

    // The key asked for; the registry shows a placeholder for a key nobody painted.
    public string SpriteKey { get; private set; } = "";

    public bool IsBlinking => blinkSequence.IsActive;

    // Builds the renderers under this object; the template calls it before the item is initialised. Only an item
    // that can be in a hinted shape blinks, so only it gets the highlighted copy.
    public void Setup(string spriteKey, bool blinks = true)
    {
        spriteRenderer = SceneObject.AddComponent<SpriteRenderer>();
        spriteRenderer.SortingLayerName = ItemsSortingLayer;
        SetSprite(spriteKey);
        if (!blinks)
            return;
        var highlight = new SceneObject("Highlight", SceneObject);
        highlightedSpriteRenderer = highlight.AddComponent<SpriteRenderer>();
        highlightedSpriteRenderer.SortingLayerName = ItemsSortingLayer;
        highlightedSpriteRenderer.SortingOrder = 1;
        highlightedSpriteRenderer.Sprite = spriteRenderer.Sprite;
        highlight.SetActive(false);
    }

    public void SetSprite(string key)
    {
        SpriteKey = key;
        spriteRenderer.Sprite = string.IsNullOrEmpty(key) ? null : GameHost.Current.Sprites.Get(key);
    }

    public override void OnInitialize()
    {
        originalSortingLayer = (spriteRenderer.SortingLayerName, spriteRenderer.SortingOrder);
        base.OnInitialize();
    }

    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        SetOutlineMaterial(false);
    }

    public override void OnReturnToPool()
    {
        blinkSequence.Kill();
        blinkSequence = default;
        SetOutlineMaterial(false);
        highlightedSpriteRenderer?.SceneObject.SetActive(false);
        spriteRenderer.SortingLayerName = originalSortingLayer.layer;
        spriteRenderer.SortingOrder = originalSortingLayer.order;
        base.OnReturnToPool();
    }

    // Hint blink: the highlighted copy fades in and out twice per pass, three passes.
    public override void Blink()
    {
        if (highlightedSpriteRenderer == null)
            return;
        highlightedSpriteRenderer.Color = new Color(1, 1, 1, 0);
        highlightedSpriteRenderer.SceneObject.SetActive(true);
        blinkSequence.Kill();
        // One pass played three times: three passes in a row would outgrow a tween's room for a sequence's steps.
        blinkSequence = Tweens.Sequence()
            .Append(highlightedSpriteRenderer.TweenAlpha(1, 0.3f))
            .Append(highlightedSpriteRenderer.TweenAlpha(0, 0.3f))
            .Append(highlightedSpriteRenderer.TweenAlpha(1, 0.3f))
            .Append(highlightedSpriteRenderer.TweenAlpha(0, 0.3f))
            .AppendInterval(0.3f)
            .SetLoops(3)
            .OnComplete(this, blinkEnded);
    }

    public override void StopBlinking() => highlightedSpriteRenderer?.SceneObject.SetActive(false);

    public override void KillTweens()
    {
        base.KillTweens();
        blinkSequence.Kill();
        blinkSequence = default;
    }

    public override void OnMoveMade()
    {
        base.OnMoveMade();
        if (!blinkSequence.IsActive)
            return;
        highlightedSpriteRenderer?.SceneObject.SetActive(false);
        blinkSequence.Kill();
    }

    public override void EnableRenderer(bool isEnabled) => spriteRenderer.Enabled = isEnabled;

    public override void TriggerOutline()
    {
        SetOutlineMaterial(true);
        spriteRenderer.SortingLayerName = ItemsSortingLayer;
        spriteRenderer.SortingOrder = OutlineSortingOrder;
    }

    // The raised sorting stays until the item returns to its pool.
    public override void TryDisableOutline()
    {
        if (outlineEnabled)
            SetOutlineMaterial(false);
    }

    private void SetOutlineMaterial(bool on)
    {
        outlineEnabled = on;
        spriteRenderer.SetPropertyBlock(on ? OutlineOn : OutlineOff);
    }

    private static MaterialPropertyBlock OutlineBlock(float amount)
    {
        var block = new MaterialPropertyBlock();
        block.SetFloat(OutlineAmount, amount);
        return block;
    }
}
