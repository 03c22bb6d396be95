using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The brawl's button on the home page; it hides once the week is over and its results were seen.
public sealed class TeamBrawlEventButton : TeamEventButton
{
    public TeamBrawl? teamBrawlData;

    protected override ITeamLiveEvent? TeamEvent => teamBrawlData;

    protected override string JoinText => "Join a team to participate in Vizu Vedar!";

    public static TeamBrawlEventButton Build(SceneObject parent) =>
        Build(parent, "TeamBrawlEventButton", TeamBrawlArt.Icon, TeamBrawlArt.IconDone, new TeamBrawlEventButton());

    public override void Initialize()
    {
        teamBrawlData ??= LiveEventsManager.Instance?.GetLiveEvent<TeamBrawl>();
        base.Initialize();
    }

    protected override bool IsOver(ITeamLiveEvent teamEvent) => teamEvent.IsCompleted() && teamEvent.AreRewardsClaimed() && teamEvent.TeamData.ResultsSeen;

    // A running brawl opens its window once the team has points (or before it starts); else its start popup shows.
    protected override void ShowEventInTeam(ITeamLiveEvent teamEvent, UIManager manager)
    {
        if (teamBrawlData is not { } brawl)
            return;
        if (brawl.IsStarted() && !brawl.IsInitialized)
        {
            ShowInitializing();
            return;
        }
        if (!brawl.AreStartingConditionsMet() || brawl.IsActive() || brawl.IsCompleted())
        {
            if (!brawl.IsStarted() || brawl.GetLocalPlayerTeam().Score > 0)
            {
                OpenWindow(manager);
                return;
            }
        }
        else if (brawl.IsStarted())
        {
            OpenWindow(manager);
            return;
        }
        manager.GetWindow<LiveEventWindow>()?.Show([brawl]);
    }

    private static void OpenWindow(UIManager manager)
    {
        manager.GetWindow<TeamBrawlWindow>()?.Show();
        AnalyticsManager.Instance.LogLiveEventOpen("teamBrawl", "icon");
    }
}
