using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The trip's button on the home page: the time left while it runs, "CLAIM" once it is over with chests waiting,
// "OPEN" when nothing is left to claim; a mark while tokens wait or the trip was never opened, and the tokens
// won since the player last looked.
public sealed class PuzzleTripButton : LiveEventButtonBase
{
    public const string OpenText = "OPEN";
    public const string ClaimText = "CLAIM";

    public PuzzleTrip? puzzleTrip;
    public Button? button;

    public static PuzzleTripButton Build(SceneObject parent)
    {
        var rt = UiKit.Centered("PuzzleTripButton", parent, Vector2.Zero, Size);
        var trip = rt.SceneObject.AddComponent(new PuzzleTripButton { bkgSprites = [PuzzleTripArt.Icon, PuzzleTripArt.IconDone] });
        trip.mainBkg = StoreUi.Icon(UiKit.Stretch("Background", rt.SceneObject), PuzzleTripArt.Icon);
        trip.mainBkg.RaycastTarget = true;
        trip.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = trip.mainBkg });
        rt.SceneObject.AddComponent(new CustomButton());
        trip.button.OnClick.AddListener(trip.ShowEvent);

        var pill = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -Size.Y / 2f + 4), new Vector2(200, 62));
        UiKit.Image(pill, UiKit.PanelSprite, new Color(0.2f, 0.13f, 0.32f, 0.92f)).RaycastTarget = false;
        trip.timerText = UiKit.Label(UiKit.Stretch("Text", pill.SceneObject), "", 38f, Color.White);
        trip.timerText.FontSizeMin = 22f;

        var mark = StoreUi.Icon(rt.SceneObject, "Exclamation", new Vector2(Size.X / 2f - 22, Size.Y / 2f - 22), new Vector2(64, 64), PuzzleTripArt.Exclamation);
        trip.exclamationMark = mark.SceneObject;

        var add = UiKit.Centered("AddPoints", rt.SceneObject, new Vector2(0, Size.Y / 2f + 20), new Vector2(200, 70));
        trip.addPointsText = UiKit.Label(add, "", 54f, new Color(1f, 0.9f, 0.45f, 1f));
        trip.addPointsText.RaycastTarget = false;
        add.SceneObject.SetActive(false);
        return trip;
    }

    public override void Initialize()
    {
        puzzleTrip ??= LiveEventsManager.Instance?.GetLiveEvent<PuzzleTrip>();
        base.Initialize();
    }

    // The tokens won since the last look rise over the button as it jumps.
    public override void ShowAddPointsAnimation()
    {
        if (puzzleTrip == null || puzzleTrip.data.puzzleCount - puzzleTrip.data.LastSeenScoreInMenu <= 0)
            return;
        addPointsText?.SceneObject.Parent?.SetActive(true);
        base.ShowAddPointsAnimation();
    }

    protected override void OnAddPointsAnimationEnd() => addPointsText?.SceneObject.Parent?.SetActive(false);

    protected override void ConnectEvents()
    {
        if (puzzleTrip == null)
            return;
        puzzleTrip.Started += SetButton;
        puzzleTrip.OnChestClaimed += SetButton;
        puzzleTrip.OnStageChanged += SetButton;
        puzzleTrip.Finished += HideButton;
        puzzleTrip.PuzzleCountChanged += UpdatePuzzleCountAndSetButton;
    }

    protected override void DisconnectEvents()
    {
        if (puzzleTrip == null)
            return;
        puzzleTrip.Started -= SetButton;
        puzzleTrip.OnChestClaimed -= SetButton;
        puzzleTrip.OnStageChanged -= SetButton;
        puzzleTrip.Finished -= HideButton;
        puzzleTrip.PuzzleCountChanged -= UpdatePuzzleCountAndSetButton;
    }

    protected override void UpdateMenuScores()
    {
        if (puzzleTrip != null)
            puzzleTrip.data.LastSeenScoreInMenu = puzzleTrip.data.puzzleCount;
    }

    private void UpdatePuzzleCountAndSetButton(object? obj)
    {
        UpdateMenuScores();
        SetButton(obj);
    }

    private void HideButton(object? obj) => ShowButton(false);

    protected override void SetButton(object? obj)
    {
        var trip = puzzleTrip;
        bool shown = trip != null && trip.data.IsStarted;
        ShowButton(shown);
        if (!shown)
            return;
        var data = trip!.data;
        int gained = data.puzzleCount - data.LastSeenScoreInMenu;
        exclamationMark?.SetActive(data.puzzleCount > 0 || !SavingSystem.Load(PuzzleTrip.TutorialSeenKey, false));
        if (addPointsText != null)
            addPointsText.Text = "+" + gained.ToString(CultureInfo.InvariantCulture);
        if (mainBkg != null && GameHost.Current.Sprites.TryGet(bkgSprites[trip.IsCompleted() ? 1 : 0], out var face))
            mainBkg.Sprite = face;
        SetTimerText(trip.AreRewardsClaimed() ? OpenText : ClaimText);
        startRoutine = trip.GetSecondsLeft() > 0;
        showAddPointsAnim = gained > 0 && !trip.IsCompleted();
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        var trip = puzzleTrip;
        if (trip == null)
            return false;
        if (trip.IsActive() && trip.GetSecondsLeft() > 0)
        {
            SetTimerText(UIUtility.GetFormattedTimeStringForEvents(trip.GetSecondsLeft()));
            return true;
        }
        SetTimerText(trip.AreRewardsClaimed() ? OpenText : ClaimText);
        return false;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        AnalyticsManager.Instance.LogPuzzleTripOpen("icon");
        UIManager.Instance?.GetWindow<PuzzleTripWindow>()?.Show();
    }
}
