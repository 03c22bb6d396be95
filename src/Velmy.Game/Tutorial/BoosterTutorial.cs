using System.Numerics;
using System.Text.Json.Serialization;
using Velmy.Game.Analytics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// Teaches one booster: the screen darkens around a free copy of its button with an arrow over it; a
// tap on it arms the real booster (given free to a player who has none), lifts the button and its
// description, and lets taps through only on the lesson's cells. The lesson ends when the booster
// acts: the one used is given back, and every later booster used in the level gives one more.
public sealed class BoosterTutorial : TutorialSO, IInputConsumer
{
    public const string RewardPlacement = "boosterTutorial_reward";

    public List<Vector2Int> cellCoordsToHighlight = [];
    public ConsumableID boosterID;
    public Vector2 handPosition;
    [JsonIgnore]
    public TutorialHand? tutorialHand;
    [JsonIgnore]
    public BoosterHud? boosterHud;
    [JsonIgnore]
    public SceneObject? arrow;
    [JsonIgnore]
    public List<SceneObject> reparentedNodes2 = [];
    [JsonIgnore]
    public List<SceneObject> oldParents = [];
    [JsonIgnore]
    public BoosterToggle? boosterButton;
    [JsonIgnore]
    public Button? buttonCopy;
    [JsonIgnore]
    public bool isClicked;
    private BoosterButtonCopy? copy;
    private readonly List<ToggleTutorialController> controllers = [];
    private Action? onExecuted;
    private Action? onRepeat;

    public event Action? BoosterClicked;
    public event Action? TutorialFinished;

    public bool IsAiming { get; private set; }

    protected override void OnBegin()
    {
        isClicked = false;
        After(0.1f, () =>
        {
            boosterHud = UIManager.Instance?.FindWindow<IBoosterHud>() as BoosterHud;
            WaitForBoosterBar(() => After(0.3f, Start));
        });
    }

    private void Start()
    {
        if (LevelFlowController != null)
            LevelFlowController.IsHudInteractionEnabled = true;
        LogFunnelStep(116);
        After(0.12f, () =>
        {
            if (popupTexts.Count > 0)
                ShowWindow(0, false);
        });
        TutorialFade?.Fade(true, true, true);
        boosterButton = FindButton();
        if (boosterButton == null || TutorialFade == null)
        {
            // A bar without the taught booster cannot give the lesson: the level goes on.
            Finish();
            return;
        }
        boosterButton.SetFree();
        WatchOtherButtons();
        copy = BoosterButtonCopy.Show(boosterButton, TutorialFade.HighlightParent);
        buttonCopy = copy.button;
        buttonCopy.OnClick.AddListener(OnCopyClicked);
        arrow = copy.arrow;
        Booster.Executed += ExecutedHandler;
        TutorialGuide.AskForTap(buttonCopy.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }

    private BoosterToggle? FindButton()
    {
        foreach (var button in boosterHud?.boosterToggles ?? [])
        {
            if (button.booster?.consumableID == boosterID)
                return button;
        }
        return null;
    }

    // The other booster buttons stay still from the tap on the copy until the lesson ends.
    private void WatchOtherButtons()
    {
        foreach (var button in boosterHud?.boosterToggles ?? [])
        {
            if (button == boosterButton || button.toggle == null)
                continue;
            var controller = button.SceneObject.AddComponent(new ToggleTutorialController { boosterTutorial = this });
            controllers.Add(controller);
        }
    }

    private void OnCopyClicked()
    {
        BoosterClicked?.Invoke();
        if (isClicked || LevelFlowController is not { IsHudInteractionEnabled: true } || boosterButton?.toggle == null)
            return;
        // The free booster comes first: switched on with none in stock, the button would open the shop.
        var inventory = PlayerInventory.Instance;
        if (inventory != null && inventory.GetConsumableCount(boosterID) <= 0)
        {
            inventory.AddConsumable(boosterID, 1, true);
            AnalyticsManager.Instance.LogSourceEvent(RewardPlacement, EnumTexts<ConsumableID>.Name(boosterID), "1");
        }
        boosterButton.toggle.IsOn = true;
        isClicked = true;
        if (GameUIMirrelController.Instance is { IsDestroyed: false } mascot)
        {
            mascot.ResetMirrelToDefaultParent();
            mascot.SetMirrelOnBack(false);
        }
        After(0.1f, Aim);
    }

    // The real button and the booster's description above the darkness; the board takes taps on the lesson's cells only.
    private void Aim()
    {
        if (arrow != null)
            Tweens.Kill(arrow);
        if (buttonCopy != null)
            Tweens.Kill(buttonCopy.SceneObject);
        copy?.PutAway();
        copy = null;
        arrow = null;
        buttonCopy = null;
        reparentedNodes2 = [];
        if (boosterHud?.liftHolder is { } lifted)
            reparentedNodes2.Add(lifted.SceneObject);
        if (boosterHud?.boosterName?.SceneObject.Parent is { } info)
            reparentedNodes2.Add(info);
        if (TutorialFade != null)
            oldParents = TemporarilyReparentToHighlight(reparentedNodes2, TutorialFade.HighlightParent);
        if (boosterButton?.toggle != null)
            boosterButton.toggle.Interactable = false;
        if (popupTexts.Count < 2)
            HideWindow();
        else
            ShowWindow(1, false);
        TutorialFade?.HighlightCells(cellCoordsToHighlight);
        if (handPosition != Vector2.Zero)
            tutorialHand = TutorialHand.Create(new Vector3(handPosition.X, handPosition.Y, 0f), Vector2.Zero);
        IsAiming = true;
        LevelFlowController?.OverrideInput(this);
        TutorialGuide.AskForTap(AimPoint());
    }

    // The lesson's first cell, or the shuffle's own button.
    private Vector2? AimPoint()
    {
        if (cellCoordsToHighlight.Count > 0 && Camera.Main is { } camera)
            return camera.WorldToScreenPoint(new Vector3(cellCoordsToHighlight[0].x, cellCoordsToHighlight[0].y, 0f));
        return boosterHud?.shuffleConfirm?.GetComponent<RectTransform>()?.GetScreenRect().Center;
    }

    private Action ExecutedHandler => onExecuted ??= OnFirstExecution;

    private Action RepeatHandler => onRepeat ??= OnLaterExecution;

    private void OnFirstExecution()
    {
        IsAiming = false;
        TutorialGuide.TapTaken();
        if (boosterButton?.toggle != null && !boosterButton.IsDestroyed)
        {
            boosterButton.toggle.Interactable = true;
            boosterButton.ClearFree();
        }
        if (LevelFlowController != null)
            LevelFlowController.IsHudInteractionEnabled = false;
        Booster.Executed -= ExecutedHandler;
        Booster.Executed += RepeatHandler;
        Give();
        TutorialFade?.Fade(false, false, true);
        HideWindow();
        tutorialHand?.PutAway();
        tutorialHand = null;
        RevertParents(reparentedNodes2, oldParents);
        LogFunnelStep(117);
        Finish();
    }

    private void Finish()
    {
        EndTutorial();
        TutorialFinished?.Invoke();
    }

    // Every booster used later in the level gives one more of the taught one.
    private void OnLaterExecution() => Give();

    private void Give()
    {
        if (PlayerInventory.Instance is not { } inventory)
            return;
        AnalyticsManager.Instance.LogSourceEvent(RewardPlacement, EnumTexts<ConsumableID>.Name(boosterID), "1");
        inventory.AddConsumable(boosterID, 1, true);
    }

    protected override void OnAbandon()
    {
        TutorialGuide.TapTaken();
        copy?.PutAway();
        Booster.Executed -= ExecutedHandler;
        Booster.Executed -= RepeatHandler;
        // The booster bar outlives the level: it goes to the next one without this lesson's watchers.
        foreach (var controller in controllers)
            SceneObject.Destroy(controller);
        controllers.Clear();
    }

    public void OnClicked(PointerEventData eventData)
    {
        var coords = BoardInteraction.GetClickCoords(eventData.Position, Camera.Main);
        if (cellCoordsToHighlight.Contains(coords))
            boosterHud?.boosterExecutor?.OnClicked(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnDragBegin(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnDragEnd(PointerEventData eventData)
    {
    }

    public void ResetConsumer()
    {
    }
}
