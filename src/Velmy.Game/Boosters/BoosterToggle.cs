using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;

namespace Velmy.Game.Boosters;

// One button of the booster bar: on arms its booster (or opens the shop when the player has none),
// off drops it. A locked button only says at which level it opens.
public sealed class BoosterToggle : Behaviour
{
    public const string LockedText = "Unlock at {0} level";

    private static readonly Color LockedTint = new(0.55f, 0.55f, 0.6f, 1f);

    public Booster? booster;
    public Toggle? toggle;
    public SceneObject? plusParent;

    // The count badge; a counter on it shows the inventory count and swaps in the plus at none.
    public SceneObject? boosterCounter;
    public SceneObject? toggleOnParticle;
    public SceneObject? toggleOnGlow;
    public Image? iconImage;
    public Image? toggleImage;
    public SceneObject? padlock;
    public Label? padlockText;
    public SceneObject? freeParent;

    // Button backgrounds by colour: locked, normal level, hard level, super-hard level.
    public Color[] backgroundColors = [LockedTint, Color.White, Color.White, Color.White];

    private IAudioManager? audioManager;
    private Tween boosterEnabledAnim;
    private Tween padlockAnim;
    private bool listening;

    // A booster was armed.
    public static event Action<Booster>? BoosterSelected
    {
        add => boosterSelected.Add(value);
        remove => boosterSelected.Remove(value);
    }

    // In lists with room: each level's systems subscribe and unsubscribe again, and a delegate's invocation
    // list is made anew at each change.
    private static readonly Handlers<Booster> boosterSelected = new();

    // The armed booster was dropped.
    public static event Action? BoosterCancelled
    {
        add => boosterCancelled.Add(value);
        remove => boosterCancelled.Remove(value);
    }

    private static readonly Handlers boosterCancelled = new();

    [StaticReset]
    internal static void ResetStatics()
    {
        boosterSelected.Clear();
        boosterCancelled.Clear();
    }

    private static void RaiseSelected(Booster booster)
    {
        boosterSelected.Raise(booster);
        GameplayEvents.NotifyOnBoosterSelected();
    }

    private static void RaiseCancelled()
    {
        boosterCancelled.Raise();
        GameplayEvents.NotifyOnBoosterCancelled();
    }

    public bool IsOn => toggle?.IsOn ?? false;

    public bool IsUnlocked { get; private set; }

    public void SetBooster(LevelTag levelTag)
    {
        if (toggle == null || booster == null)
            return;
        if (!listening)
        {
            toggle.OnValueChanged.AddListener(OnValueChanged);
            listening = true;
        }
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        IsUnlocked = PlayerInventory.Instance?.IsBoosterUnlocked(booster.consumableID) ?? false;
        toggle.Interactable = IsUnlocked;
        if (iconImage != null)
            iconImage.Color = IsUnlocked ? Color.White : LockedTint;
        padlock?.SetActive(!IsUnlocked);
        if (padlockText != null)
            padlockText.Text = booster.requiredLevel.ToString(CultureInfo.InvariantCulture);
        boosterCounter?.SetActive(IsUnlocked);
        freeParent?.SetActive(false);
        if (toggleImage != null)
            toggleImage.Color = backgroundColors[!IsUnlocked ? 0 : levelTag == LevelTag.SUPERHARD ? 3 : levelTag == LevelTag.HARD ? 2 : 1];
    }

    // The free badge in place of the count and its plus, for the booster tutorial's first use.
    public void SetFree()
    {
        freeParent?.SetActive(true);
        boosterCounter?.SetActive(false);
    }

    // The lesson is over: the count again, where the booster is unlocked.
    public void ClearFree()
    {
        freeParent?.SetActive(false);
        boosterCounter?.SetActive(IsUnlocked);
    }

    public void LockedButton()
    {
        if (booster == null)
            return;
        UIManager.Instance?.ShowQuickInfo(string.Format(CultureInfo.InvariantCulture, LockedText, booster.requiredLevel), 0f);
        audioManager?.Play(Sounds.DaravChain2);
        padlockAnim.Kill(complete: true);
        if (padlock != null)
            padlockAnim = padlock.TweenShakeRotation(0.5f, 25f, 12);
    }

    public void OnValueChanged(bool isOn)
    {
        if (isOn)
            TurnOn();
        else
            TurnOff();
    }

    // Drops the armed booster (the back key, a tap beside the board). Switching the button off raises
    // the one cancel; the executor's switch-all-off then finds nothing on, so it is not raised twice.
    public void DisableToggle()
    {
        if (IsOn)
            toggle!.IsOn = false;
    }

    public void OnPurchaseFinished(PurchaseResult purchaseResult)
    {
        if (purchaseResult == PurchaseResult.success && booster != null)
        {
            RaiseSelected(booster);
            return;
        }
        RaiseCancelled();
        ShowOnEffects(false);
    }

    // Back as built, for the next level's bar: off without telling anyone, no effects, nothing moving;
    // the level's locks, counts and colours come with the level (SetBooster) and the inventory.
    public void ResetForReuse()
    {
        boosterEnabledAnim.Kill();
        padlockAnim.Kill();
        toggle?.SetIsOnWithoutNotify(false);
        if (toggle != null)
            toggle.Interactable = true;
        ShowOnEffects(false);
        freeParent?.SetActive(false);
        if (iconImage != null)
        {
            iconImage.SceneObject.LocalScale = Vector3.One;
            iconImage.Color = Color.White;
        }
        if (toggleImage != null)
            toggleImage.Color = Color.White;
        if (padlock != null)
        {
            padlock.LocalRotation = 0f;
            padlock.SetActive(true);
        }
        if (padlockText != null)
            padlockText.Text = "";
        boosterCounter?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        boosterEnabledAnim.Kill();
        padlockAnim.Kill();
        if (listening)
            toggle?.OnValueChanged.RemoveListener(OnValueChanged);
    }

    private void TurnOn()
    {
        var flow = LevelFlowController.Instance;
        var targets = LevelManager.Instance?.LevelTargetSystem;
        if (booster != null && targets is { MovesLeft: > 0 } && flow is { IsHudInteractionEnabled: true })
        {
            ShowOnEffects(true);
            if (!LevelMonitor.IsBusy)
            {
                if (booster.GetCount() != 0)
                {
                    PlayEnabledAnimation();
                    RaiseSelected(booster);
                    audioManager?.Play(Sounds.UiButtonClick);
                    return;
                }
                if (UIManager.Instance?.FindWindow<IBoosterShop>() is { } shop)
                {
                    // The button stays on while the shop is open.
                    shop.SetConsumableToBuy(booster);
                    shop.Show(OnPurchaseFinished);
                    return;
                }
            }
        }
        toggle!.IsOn = false;
    }

    private void TurnOff()
    {
        ShowOnEffects(false);
        boosterEnabledAnim.Kill();
        if (iconImage != null)
            iconImage.SceneObject.LocalScale = Vector3.One;
        RaiseCancelled();
    }

    private void ShowOnEffects(bool on)
    {
        toggleOnParticle?.SetActive(on);
        toggleOnGlow?.SetActive(on);
    }

    // The armed icon breathes until the booster is dropped or used.
    private void PlayEnabledAnimation()
    {
        boosterEnabledAnim.Kill();
        if (iconImage == null)
            return;
        iconImage.SceneObject.LocalScale = Vector3.One;
        boosterEnabledAnim = iconImage.SceneObject.TweenScale(1.12f, 0.45f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo);
    }
}
