/*
 * Shows the reward badge for a level by combining two independent causes: the level's difficulty
 * tag and a running double-rewards timer. Build lays out the badge, coin line and timer line, and
 * hands the badge and timer label to the base view. Refresh without arguments takes the tag from
 * the current level, while the play window passes the tag it has already read. Either way all
 * labels are rewritten from scratch.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// What the level about to be played pays: its reward multiplier, the bonus coins of a hard or super-hard level,
// and the double-rewards time left while that timer runs.
public sealed class MultiplierIndicator : DoubleRewardsView
{
    public Label? multiplierText;
    public Label? coinCount;

    public static MultiplierIndicator Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("Multiplier", parent, offset, new Vector2(220, 260));
        var indicator = rt.SceneObject.AddComponent(new MultiplierIndicator());
        var badge = StoreUi.Icon(rt.SceneObject, "Badge", new Vector2(0, 40), new Vector2(170, 170), MenuArt.DoubleRewards).SceneObject;
        indicator.multiplierText = UiKit.Label(UiKit.Centered("Multiplier", badge, new Vector2(0, -6), new Vector2(150, 90)), "", 64f, Color.White);
        indicator.coinCount = UiKit.Label(UiKit.Centered("Coins", rt.SceneObject, new Vector2(0, -70), new Vector2(220, 56)), "", 44f, StoreUi.Brown);
        indicator.coinCount.RichText = true;
        indicator.counterText = UiKit.Label(UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -115), new Vector2(220, 48)), "", 36f, StoreUi.Ink);
        indicator.objectsToActivate = [badge];
        return indicator;
    }

    /// <summary>
    /// With no game manager or no current level the tag falls back to NORMAL, which shows no bonus
    /// coins.
    /// </summary>
    public override void Refresh() => Refresh(GameManager.Instance?.GetCurrentLevelData()?.levelTag ?? LevelTag.NORMAL);

    public void Refresh(LevelTag levelTag)
    {
        bool tagged = levelTag is LevelTag.HARD or LevelTag.SUPERHARD;
        bool extra = ExtraRewardsActive;
        if (coinCount != null)
        {
            // A sprite tag followed by a plus and the amount, which is why Build turns rich text
            // on for this label. The text is set even when the line is then hidden.
            coinCount.Text = "<sprite name=\"" + StoreUi.CoinIcon + "\">+" + EndGameRewardAnimation.GetStartCoins(levelTag).ToString(CultureInfo.InvariantCulture);
            coinCount.SceneObject.SetActive(tagged);
        }
        // Counts as zero until the player's data is there.
        int extraCount = PlayerInventory.Instance is { PlayerData: not null } inventory ? inventory.GetConsumableCount(ConsumableID.extraRewards) : 0;
        if (multiplierText != null)
            multiplierText.Text = "x" + Utility.GetLevelRewardModifier(levelTag, extraCount).ToString(CultureInfo.InvariantCulture);
        counterText?.SceneObject.SetActive(extra);
        // The badge needs only one cause. HARD with no timer shows badge and coins but no time;
        // NORMAL with the timer running shows badge and time but no coins.
        SetObjects(tagged || extra);
    }

    protected override void OnCounterEnded() => counterText?.SceneObject.SetActive(false);
}
