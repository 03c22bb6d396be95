/*
 * Links the hunt's event to the shared stage button, which reads it through StageEvent, and opens
 * the hunt's window when the button is used.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The hunt's button on the home page.
public sealed class TreasureHuntEventButton : StageEventButton
{
    public TreasureHunt? treasureHuntData;

    protected override IStageChestsEvent? StageEvent => treasureHuntData;

    public static TreasureHuntEventButton Build(SceneObject parent) =>
        Build(parent, "TreasureHuntEventButton", new TreasureHuntEventButton(), TreasureHuntArt.Icon, TreasureHuntArt.IconDone, TreasureHuntArt.Exclamation);

    /// <summary>
    /// The hunt is found before the base runs, so StageEvent can already return it there; one
    /// assigned earlier is kept.
    /// </summary>
    public override void Initialize()
    {
        treasureHuntData ??= LiveEventsManager.Instance?.GetLiveEvent<TreasureHunt>();
        base.Initialize();
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        AnalyticsManager.Instance.LogLiveEventOpen("treasureHunt", "icon");
        UIManager.Instance?.GetWindow<TreasureHuntWindow>()?.Show();
    }
}
