using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The tournament's window takes the look of the stage raced; a won stage queues its prize and, while the
// tournament may go on, the intro of the next stage behind it.
public sealed class DiscoTournamentWindow : DiscoRaceWindow
{
    public DiscoTournament? discoTournament;

    public override IDiscoRaceEvent? Race => discoTournament;

    protected override string RunningMessage => "Compete with 4 other players for 30 minutes!\nYou'll have unlimited lives during the event.";

    public static DiscoTournamentWindow Build(SceneObject parent)
    {
        var window = DiscoRaceWindowLayout.Build(parent, new DiscoTournamentWindow { windowId = "DiscoTournamentWindow" }, "Disco Tournament",
            "Three races in a row, each with a bigger prize!\nFinish first to go on to the next stage.", DiscoTournament.LastStage + 1, bubbleSizedByRewards: true);
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        discoTournament = LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();
    }

    protected override void SetViewByStage(IDiscoRaceEvent race) => DiscoTournamentLook.Apply(this, race.Stage);

    // Both go to the head of the queue, the prize ahead of the intro.
    protected override void QueuePrize(IDiscoRaceEvent race)
    {
        if (UIManager.Instance is not { } manager || discoTournament is not { } tournament)
            return;
        if (tournament.stage <= 1 && tournament.AreStartingConditionsMet() && manager.GetWindow<DiscoTournamentIntroPopup>() is { } intro)
            manager.InsertWindowAtTheBeginningOfTheQueue(intro, []);
        if (manager.GetWindow<RewardWindow>() is { } reward)
            manager.InsertWindowAtTheBeginningOfTheQueue(reward, [race.GetTierRewards()]);
        if (manager.IsPopupQueueFinished)
            manager.ShowWindowsQueue(false);
    }
}
