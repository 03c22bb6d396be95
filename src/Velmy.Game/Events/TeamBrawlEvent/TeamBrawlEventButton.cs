using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The brawl's button on the home page: "OPEN" while it runs, with the time left under it, a mark while the player
// has no team or the week is over, and a +1 for each level won since the player last looked.
public sealed class TeamBrawlEventButton : LiveEventButtonBase
{
    public TeamBrawl? teamBrawlData;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    public static TeamBrawlEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "TeamBrawlEventButton", TeamBrawlArt.Icon, new TeamBrawlEventButton());
        button.mainBkg = button.SceneObject.Find("Icon")?.GetComponent<Image>();
        button.bkgSprites = [TeamBrawlArt.IconDone, TeamBrawlArt.Icon];
        return button;
    }

    public override void Initialize()
    {
        teamBrawlData ??= LiveEventsManager.Instance?.GetLiveEvent<TeamBrawl>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (teamBrawlData is not { } brawl)
            return;
        brawl.Started += SetButton;
        brawl.TeamRecordRefreshed += SetButtonOnRecords;
        brawl.Completed += SetButton;
        brawl.TeamBrawlFinished += SetButtonAfterDelay;
        brawl.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        if (teamBrawlData is not { } brawl)
            return;
        brawl.Started -= SetButton;
        brawl.TeamRecordRefreshed -= SetButtonOnRecords;
        brawl.Completed -= SetButton;
        brawl.TeamBrawlFinished -= SetButtonAfterDelay;
        brawl.Finished -= SetButtonAfterDelay;
    }

    protected override void UpdateMenuScores()
    {
        if (teamBrawlData is { } brawl)
            brawl.data.LastSeenScoreInMenu = VisibleLevel;
    }

    protected override void SetButton(object? obj)
    {
        if (teamBrawlData is not { } brawl)
        {
            ShowButton(false);
            return;
        }
        if (addPointsText != null)
            addPointsText.Text = "+1";
        bool completed = brawl.IsCompleted();
        bool shown = brawl.IsStarted() && !(completed && brawl.AreRewardsClaimed() && brawl.data.ResultsSeen);
        ShowButton(shown);
        if (!shown)
            return;
        if (mainBkg != null && GameHost.Current.Sprites.TryGet(bkgSprites[completed ? 0 : 1], out var picture))
            mainBkg.Sprite = picture;
        if (countText != null)
            countText.Text = "";
        SetTimerText(brawl.IsStarted() ? "OPEN" : "START");
        int seconds = brawl.GetSecondsLeft();
        startRoutine = seconds > 0;
        exclamationMark?.SetActive(!(seconds > 0 && brawl.IsStarted() && Teams.IsInTeam));
        if (brawl.data.LastSeenScoreInMenu < VisibleLevel && !completed)
            showAddPointsAnim = true;
        if (!Teams.IsInTeam)
        {
            UpdateMenuScores();
            showAddPointsAnim = false;
        }
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (teamBrawlData is not { } brawl || !brawl.IsActive() || brawl.IsCompleted() || brawl.IsTimeUp())
            return false;
        SetTimerText(UIUtility.GetFormattedTimeStringForEvents(brawl.GetSecondsLeft()));
        if (brawl.GetSecondsLeft() <= 0)
            SetButton(null);
        return true;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (teamBrawlData is not { } brawl || UIManager.Instance is not { } manager)
            return;
        if (!Teams.IsInTeam)
        {
            manager.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
            {
                title = "Info",
                mainText = "Join a team to participate in Vizu Vedar!",
                leftButtonText = "Teams",
                leftButtonCallback = static () => UIManager.Instance?.ShowTeamsPage(),
                disableSecondButton = true,
                backButtonCallback = static () => { },
            }]);
            return;
        }
        if (brawl.IsStarted() && !brawl.IsInitialized)
        {
            SocialUtility.ShowErrorPopup("Live event is being initialized. Try again in few seconds.");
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

    private void SetButtonOnRecords(List<LiveEventTeamRecord> records) => SetButton(records);

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
