using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// While the double-rewards timer runs: its badge and the time left, counted down each second; hidden otherwise.
public sealed class ExtraRewardsIndicator : Behaviour
{
    public Label? counterText;
    public List<SceneObject?> objectsToActivate = [];

    private readonly WaitForSecondsRealtime second = new(1f);
    private readonly Action<ConsumableID, int> balanceChanged;
    private Routine? activeExtraRewardsCounter;
    private PlayerInventory? subscribed;

    public ExtraRewardsIndicator() => balanceChanged = OnBalanceChanged;

    public static bool ExtraRewardsActive => PlayerInventory.Instance is { PlayerData: not null } inventory && inventory.GetConsumableCount(ConsumableID.extraRewards) > 0;

    public static ExtraRewardsIndicator Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("ExtraRewards", parent, offset, new Vector2(230, 230));
        var indicator = rt.SceneObject.AddComponent(new ExtraRewardsIndicator());
        var badge = StoreUi.Icon(rt.SceneObject, "Badge", new Vector2(0, 20), new Vector2(190, 190), MenuArt.DoubleRewards).SceneObject;
        UiKit.Label(UiKit.Centered("Text", badge, new Vector2(0, -4), new Vector2(150, 100)), "x2", 72f, Color.White);
        var pill = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -85), new Vector2(230, 64));
        UiKit.Image(pill, UiKit.PanelSprite, new Color(0.2f, 0.12f, 0.38f, 0.92f)).RaycastTarget = false;
        indicator.counterText = UiKit.Label(UiKit.Stretch("Text", pill.SceneObject), "", 40f, Color.White);
        indicator.objectsToActivate = [badge, pill.SceneObject];
        // It was enabled as it was added, before it had its objects.
        indicator.OnBalanceChanged(ConsumableID.extraRewards, 0);
        return indicator;
    }

    protected override void OnEnable()
    {
        subscribed = PlayerInventory.Instance;
        if (subscribed != null)
            subscribed.ConsumableBalanceChanged += balanceChanged;
        OnBalanceChanged(ConsumableID.extraRewards, 0);
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
            subscribed.ConsumableBalanceChanged -= balanceChanged;
        subscribed = null;
    }

    private void OnBalanceChanged(ConsumableID id, int amount)
    {
        if (id != ConsumableID.extraRewards)
            return;
        SetObjects(ExtraRewardsActive);
        StopRoutine(activeExtraRewardsCounter);
        activeExtraRewardsCounter = StartRoutine(Counter());
    }

    private IEnumerator Counter()
    {
        while (true)
        {
            if (!ExtraRewardsActive)
            {
                SetObjects(false);
                activeExtraRewardsCounter = null;
                yield break;
            }
            WriteTimeLeft(counterText);
            yield return second;
        }
    }

    // The whole seconds from now to the timer's end, in the events' time format.
    public static void WriteTimeLeft(Label? text)
    {
        if (text != null && PlayerInventory.Instance is { PlayerData: not null } inventory)
            text.Text = UIUtility.GetFormattedTimeStringForEvents((int)inventory.GetInfiniteSecondsLeft(ConsumableID.extraRewards));
    }

    private void SetObjects(bool visible)
    {
        foreach (var o in objectsToActivate)
        {
            if (o is { IsDestroyed: false })
                o.SetActive(visible);
        }
    }
}
