namespace Velmy.Game.Events.SeasonPassEvent;

// Images that show another picture in the deluxe look; without one they keep their own.
public sealed class SeasonPassSpriteSwapper : SeasonPassRefreshable
{
    public sealed record SwapItem(Image? target, string? deluxeSprite);

    public List<SwapItem>? items = [];
    public bool autoRun;

    // Each image's own picture, taken before the first swap.
    private readonly Dictionary<Image, Sprite?> own = [];

    protected override void OnEnable()
    {
        if (autoRun)
            Refresh();
    }

    public override void ApplyState(bool deluxeActive)
    {
        foreach (var item in items ?? [])
        {
            if (item.target == null)
                continue;
            if (!own.TryGetValue(item.target, out var picture))
                own[item.target] = picture = item.target.Sprite;
            item.target.Sprite = deluxeActive && SeasonPassWidgets.SpriteOf(item.deluxeSprite) is { } deluxe ? deluxe : picture;
        }
    }
}
