using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// In the menu after won levels: the coins they won (kept as the last added coins) fly from the start
// button to the top bar's coin counter and go into the inventory, once, as they land.
public sealed class LevelWinCoins : Behaviour
{
    public const string Placement = "levelWin_reward";
    private const float FlyDelay = 0.6f;

    public int Paid { get; private set; }

    protected override void Start()
    {
        int coins = PlayerInventory.Instance?.LastAddedCoins ?? 0;
        if (coins <= 0)
            return;
        Paid = coins;
        Tweens.DelayedCall(FlyDelay, this, static p => p.Fly()).SetUnscaled();
    }

    private void Fly()
    {
        if (IsDestroyed)
            return;
        ShowGain();
        if (!CoinFlight.FlyToCoinCounter(CoinFlight.PlayButtonOrigin(), Landed))
            Landed();
    }

    // "+N" rises by the coin counter.
    private void ShowGain()
    {
        var counter = CoinFlight.Target;
        var canvas = counter?.GetComponentInParent<Canvas>()?.RootCanvas;
        if (counter == null || canvas == null)
            return;
        var rt = UiKit.Centered("CoinsGain", canvas.SceneObject, Vector2.Zero, new Vector2(300, 100));
        rt.SceneObject.Position = counter.CoinPosition + new Vector3(140f * canvas.ScaleFactor, -90f * canvas.ScaleFactor, 0f);
        UiKit.Label(rt, "+" + NumberTexts.Of(Paid), 64f, new Color(1f, 0.9f, 0.4f, 1f));
        var group = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        rt.SceneObject.TweenPositionY(rt.SceneObject.Position.Y + 60f * canvas.ScaleFactor, 1.2f).SetUnscaled();
        group.TweenAlpha(0f, 0.4f).SetDelay(0.9f).SetUnscaled().OnComplete(rt.SceneObject, static o => SceneObject.Destroy(o));
    }

    // Into the inventory and off the record in one step, on disk at once: coins whose flight never
    // landed (the game closed, or the menu left) stay on the record and come with the next menu.
    private void Landed()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null || inventory.LastAddedCoins != Paid)
            return;
        inventory.AddConsumable(ConsumableID.coins, Paid, invokeEvent: true);
        inventory.LastAddedCoins = 0;
        SaveTrigger.SaveData(false);
        AnalyticsManager.Instance.LogSourceEvent(Placement, "coins", NumberTexts.Of(Paid));
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.Coins);
        // The collect burst where the coins land.
        if (CoinFlight.Target?.coinTransform is { IsDestroyed: false } counter)
        {
            collectBurst ??= UiBurst.Build(counter.SceneObject, 12, 150f, new Color(1f, 0.9f, 0.4f, 1f));
            collectBurst.Play();
        }
    }

    private UiBurst? collectBurst;
}
