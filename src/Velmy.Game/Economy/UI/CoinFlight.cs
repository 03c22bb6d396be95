using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// A few coins fly from one place of the screen to the scene's coin counter on unscaled time; the
// counter bumps as each lands and the callback runs when the last one is in.
public static class CoinFlight
{
    public const int CoinCount = 5;
    private const float Seconds = 0.65f;
    private const float Stagger = 0.07f;
    private static readonly Vector2 CoinSize = new(110, 110);

    // The menu's start button, where coins granted on the way into the menu come from.
    public static RectTransform? PlayButtonOrigin() => MenuHuds.PlayButton;

    // The scene's coin counter: the top bar's in the menu, the bottom bar's in a level.
    public static CoinsPanel? Target => UIManager.Instance?.coinsPanel as CoinsPanel;

    // To the scene's coin counter; false (and nothing flies) when the scene has none or there is no origin.
    public static bool FlyToCoinCounter(RectTransform? origin, Action onArrive) => origin != null && Target is { } target && Fly(origin, target, null, onArrive);

    // The same, telling each coin's landing by its index (0 first) before the counter's bump.
    public static bool FlyToCoinCounter(RectTransform? origin, Action<int> onCoinLanded, Action onArrive) =>
        origin != null && Target is { } target && Fly(origin, target, onCoinLanded, onArrive);

    public static bool Fly(RectTransform origin, CoinsPanel target, Action<int>? onCoinLanded, Action onArrive)
    {
        var canvas = target.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null || origin.IsDestroyed || target.IsDestroyed)
            return false;
        var layer = UiKit.Stretch("CoinFlight", canvas.SceneObject);
        layer.SceneObject.SetAsLastSibling();
        var start = origin.SceneObject.Position;
        var end = target.CoinPosition;
        int landed = 0;
        for (int i = 0; i < CoinCount; i++)
        {
            int index = i;
            var coin = UiKit.Centered("Coin", layer.SceneObject, Vector2.Zero, CoinSize);
            StoreIcon(coin);
            // Spread by index, so the flight looks the same every time.
            float spread = (i - (CoinCount - 1) / 2f) * 60f;
            var from = start + new Vector3(spread, (i % 2) * 30f, 0);
            coin.SceneObject.Position = from;
            var bend = Vector3.Lerp(from, end, 0.45f) + new Vector3(spread * 2.2f + 140f, 120f, 0);
            coin.SceneObject.TweenPath([from, bend, end], Seconds)
                .SetEase(Easing.InQuad)
                .SetDelay(i * Stagger)
                .SetUnscaled()
                .OnComplete(() =>
                {
                    SceneObject.Destroy(coin.SceneObject);
                    onCoinLanded?.Invoke(index);
                    if (!target.IsDestroyed)
                        target.Bump();
                    if (++landed < CoinCount)
                        return;
                    SceneObject.Destroy(layer.SceneObject);
                    onArrive();
                });
        }
        return true;
    }

    private static void StoreIcon(RectTransform coin) => StoreUi.Icon(coin, StoreUi.CoinIcon);
}
