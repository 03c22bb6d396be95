using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// While the double-rewards timer runs: its badge and the time left, counted down each second; hidden otherwise.
public sealed class ExtraRewardsIndicator : DoubleRewardsView
{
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

    public override void Refresh() => SetObjects(ExtraRewardsActive);

    protected override void OnCounterEnded() => SetObjects(false);
}
