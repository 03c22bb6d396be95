using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.LiveEvents.UI;

// A team event's button on the home page: "OPEN" while it runs with the time left under it, a mark while the player
// has no team or the week is over, and a +1 for each level won since the player last looked. A player without a
// team is sent to find one.
public abstract class TeamEventButton : LiveEventButtonBase
{
    protected static TeamsController Teams => PlayFabManager.Instance.teamsController;

    protected abstract ITeamLiveEvent? TeamEvent { get; }

    // "Join a team to participate in …!"
    protected abstract string JoinText { get; }

    // Whether a started event's button hides: its results are over for this player.
    protected abstract bool IsOver(ITeamLiveEvent teamEvent);

    // The tap of a player in a team; the base has told of a missing connection already.
    protected abstract void ShowEventInTeam(ITeamLiveEvent teamEvent, UIManager manager);

    protected static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;

    protected static TButton Build<TButton>(SceneObject parent, string name, string icon, string iconDone, TButton button) where TButton : TeamEventButton
    {
        Build(parent, name, icon, button);
        button.mainBkg = button.SceneObject.Find("Icon")?.GetComponent<Image>();
        button.bkgSprites = [iconDone, icon];
        return button;
    }

    protected override void ConnectEvents()
    {
        if (TeamEvent is not { } teamEvent)
            return;
        teamEvent.Started += SetButton;
        teamEvent.StandingsAccepted += SetButton;
        teamEvent.Completed += SetButton;
        teamEvent.ResultsEnded += SetButtonAfterDelay;
        teamEvent.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        if (TeamEvent is not { } teamEvent)
            return;
        teamEvent.Started -= SetButton;
        teamEvent.StandingsAccepted -= SetButton;
        teamEvent.Completed -= SetButton;
        teamEvent.ResultsEnded -= SetButtonAfterDelay;
        teamEvent.Finished -= SetButtonAfterDelay;
    }

    protected override void UpdateMenuScores()
    {
        if (TeamEvent is { } teamEvent)
            teamEvent.TeamData.LastSeenScoreInMenu = VisibleLevel;
    }

    protected override void SetButton(object? obj)
    {
        if (TeamEvent is not { } teamEvent)
        {
            ShowButton(false);
            return;
        }
        if (addPointsText != null)
            addPointsText.Text = "+1";
        bool completed = teamEvent.IsCompleted();
        bool shown = teamEvent.IsStarted() && !IsOver(teamEvent);
        ShowButton(shown);
        if (!shown)
            return;
        if (mainBkg != null && GameHost.Current.Sprites.TryGet(bkgSprites[completed ? 0 : 1], out var picture))
            mainBkg.Sprite = picture;
        if (countText != null)
            countText.Text = "";
        SetTimerText(teamEvent.IsStarted() ? "OPEN" : "START");
        int seconds = teamEvent.GetSecondsLeft();
        startRoutine = seconds > 0;
        exclamationMark?.SetActive(!(seconds > 0 && teamEvent.IsStarted() && Teams.IsInTeam));
        if (teamEvent.TeamData.LastSeenScoreInMenu < VisibleLevel && !completed)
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
        if (TeamEvent is not { } teamEvent || !teamEvent.IsActive() || teamEvent.IsCompleted() || teamEvent.IsTimeUp())
            return false;
        SetTimerSeconds(teamEvent.GetSecondsLeft());
        if (teamEvent.GetSecondsLeft() <= 0)
            SetButton(null);
        return true;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (TeamEvent is not { } teamEvent || UIManager.Instance is not { } manager)
            return;
        if (Teams.IsInTeam)
        {
            ShowEventInTeam(teamEvent, manager);
            return;
        }
        manager.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = "Info",
            mainText = JoinText,
            leftButtonText = "Teams",
            leftButtonCallback = static () => UIManager.Instance?.ShowTeamsPage(),
            disableSecondButton = true,
            backButtonCallback = static () => { },
        }]);
    }

    protected static void ShowInitializing() => SocialUtility.ShowErrorPopup("Live event is being initialized. Try again in few seconds.");
}
