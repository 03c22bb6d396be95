/*
 * Shows the rush's menu button and decides which window a press opens. Initialize fetches the
 * event into discoRushData, which Race exposes to the shared button base and ShowEvent reads.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

public sealed class DiscoRushEventButton : DiscoRaceEventButton
{
    public DiscoRush? discoRushData;

    protected override IDiscoRaceEvent? Race => discoRushData;

    public static DiscoRushEventButton Build(SceneObject parent) => BuildRaceButton(parent, "DiscoRushButton", DiscoRaceArt.RushIcon, new DiscoRushEventButton());

    public override void Initialize()
    {
        // Looked up before base.Initialize, so that Race already returns the rush while the base
        // sets itself up.
        discoRushData = LiveEventsManager.Instance?.GetLiveEvent<DiscoRush>();
        base.Initialize();
    }

    // A race on opens its window; otherwise the shared start popup offers one.
    public override void ShowEvent()
    {
        base.ShowEvent();
        if (discoRushData is not { } rush)
            return;
        if (rush.data.IsStarted)
        {
            UIManager.Instance?.GetWindow<DiscoRushWindow>()?.Show([]);
            AnalyticsManager.Instance.LogLiveEventOpen("discoRush", "icon");
            return;
        }
        // The rush passes itself along as the popup's event; its SetupPopup supplies the texts and
        // the start action.
        UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([rush]);
    }
}
