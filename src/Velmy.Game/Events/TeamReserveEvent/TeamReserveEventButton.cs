/*
 * Chooses what a tap shows a player in a team: the reserve's window, a notice that it is still
 * initializing, or the shared live event window. Initialize looks the reserve up before the base
 * set-up runs, because the base reads it through TeamEvent. ConnectEvents and DisconnectEvents
 * must stay a pair, or Teams would go on calling a button no longer in use.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TeamReserveEvent;

// The reserve's button on the home page; a joined team sets it again at once.
public sealed class TeamReserveEventButton : TeamEventButton
{
    public TeamReserve? teamReserveData;

    protected override ITeamLiveEvent? TeamEvent => teamReserveData;

    protected override string JoinText => "Join a team to participate in Team Reserve!";

    public static TeamReserveEventButton Build(SceneObject parent) =>
        Build(parent, "TeamReserveEventButton", TeamReserveArt.Icon, TeamReserveArt.IconDone, new TeamReserveEventButton());

    public override void Initialize()
    {
        teamReserveData ??= LiveEventsManager.Instance?.GetLiveEvent<TeamReserve>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        base.ConnectEvents();
        Teams.TeamJoined += SetButton;
    }

    protected override void DisconnectEvents()
    {
        base.DisconnectEvents();
        Teams.TeamJoined -= SetButton;
    }

    /// <summary>
    /// Seen results alone are not enough: with a team record present, the event must be completed
    /// too.
    /// </summary>
    protected override bool IsOver(ITeamLiveEvent teamEvent) =>
        teamEvent.TeamData.ResultsSeen && (teamEvent.IsCompleted() || teamReserveData?.TeamRecord == null);

    protected override void ShowEventInTeam(ITeamLiveEvent teamEvent, UIManager manager)
    {
        if (teamReserveData is not { } reserve)
            return;
        // Tested first, so the two checks below meet only a started reserve that is neither active
        // nor completed; one not started falls through to the shared window.
        if (!reserve.AreStartingConditionsMet() || reserve.IsActive() || reserve.IsCompleted())
        {
            OpenWindow(manager);
            return;
        }
        if (reserve.IsStarted() && !reserve.IsInitialized)
        {
            ShowInitializing();
            return;
        }
        if (reserve.IsStarted())
        {
            OpenWindow(manager);
            return;
        }
        manager.GetWindow<LiveEventWindow>()?.Show([reserve]);
    }

    private void SetButton() => SetButton(null);

    private static void OpenWindow(UIManager manager)
    {
        AnalyticsManager.Instance.LogLiveEventOpen("teamReserve", "icon");
        manager.GetWindow<TeamReserveWindow>()?.Show();
    }
}
