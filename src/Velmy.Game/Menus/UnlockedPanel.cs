/*
 * Presents one unlocked booster and animates its departure. Show takes the booster as the first
 * item of its argument list, restores what the last flight changed and fills in the texts and
 * picture. ClaimButton logs the step and calls Hide, which plays a sequence and leaves the real
 * closing to Landed at its end. While that runs, hideAnimationActive turns away further claims and
 * hides. The sequence and the endless glow spin are killed in OnDestroy.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// A booster just unlocked: its picture, name and what it does; on claim the picture flies to the start button,
// where the player will take it into a level.
public sealed class UnlockedPanel : Window
{
    /// <summary>
    /// Logged when the panel opens; the step below is logged when the player claims.
    /// </summary>
    public const int ShownStep = 109;
    public const int ClaimedStep = 110;

    public TextOnCurve? boosterName;
    public Image? boosterImage;
    public Label? descriptionText;
    public SceneObject? mainParent;
    public RectTransform? boosterTransform;
    public Image? fade;
    public Booster? currentBoosterShown;
    /// <summary>
    /// True from the start of the flight until Landed; both ClaimButton and Hide return early while
    /// it is set.
    /// </summary>
    public bool hideAnimationActive;
    public Button? claimButton;

    private Sequence hideSequence;
    private Tween glowSpin;
    private Image? glow;

    /// <summary>
    /// Builds the panel inactive, with empty name and description and a coin as the first picture;
    /// Show puts the booster's own data in.
    /// </summary>
    public static UnlockedPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "UnlockedPanel", new UnlockedPanel { windowId = "UnlockedPanel", animateOnShow = true });
        var root = window.SceneObject;
        window.fade = UiKit.Dimmer(root, 0.75f);
        var panel = StoreUi.Panel(root, "Panel", new Vector2(0, -40), new Vector2(860, 980), StoreUi.Card);
        window.mainParent = panel.SceneObject;
        var p = panel.SceneObject;
        var title = StoreUi.Ribbon(p, 470, 720, "");
        window.boosterName = title.SceneObject.AddComponent(new TextOnCurve { m_TextComponent = title, CurveScale = 18f });
        // The curve rises from 0 to 1 at the middle and falls back to 0, so the name bends into an
        // arch with its centre highest.
        window.boosterName.VertexCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        StoreUi.Text(p, "Unlocked", new Vector2(0, 340), new Vector2(760, 80), "New booster unlocked!", 54f, StoreUi.Brown);
        window.descriptionText = StoreUi.Text(p, "Description", new Vector2(0, -170), new Vector2(740, 200), "", 46f, StoreUi.Ink);
        window.claimButton = UiKit.Button(p, "ClaimButton", new Vector2(0, -370), new Vector2(440, 160), "Great!", UiKit.GreenButtonSprite, window.ClaimButton);

        // Outside the content, so it can stay on when the content folds away and fly on alone.
        var picture = window.boosterTransform = UiKit.Centered("Booster", root, new Vector2(0, 120), new Vector2(300, 300));
        window.glow = StoreUi.Icon(picture.SceneObject, "Glow", Vector2.Zero, new Vector2(520, 520), "fx_soft_circle");
        window.glow.Color = new Color(1f, 0.88f, 0.4f, 0.75f);
        window.boosterImage = StoreUi.Icon(picture.SceneObject, "Picture", Vector2.Zero, new Vector2(300, 300), StoreUi.CoinIcon);
        root.SetActive(false);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Ignores a call while the panel is open, and one whose list is null, empty or does not
        // start with a Booster. Items after the first are allowed.
        if (IsShown || list is not [Booster booster, ..])
            return;
        // The flight ends with the picture and content at scale zero, the dimmer clear and the
        // picture over the start button. Without these resets a second booster would open an
        // invisible panel.
        if (boosterTransform != null)
            boosterTransform.SceneObject.LocalScale = Vector3.One;
        if (mainParent != null)
            mainParent.LocalScale = Vector3.One;
        if (fade != null)
            fade.Color = fade.Color with { A = 0.75f };
        if (boosterTransform != null)
            boosterTransform.AnchoredPosition = new Vector2(0, 120);
        currentBoosterShown = booster;
        if (boosterImage != null && GameHost.Current.Sprites.TryGet(booster.uiSprite, out var sprite))
            boosterImage.Sprite = sprite;
        boosterName?.SetText(booster.displayName + "!");
        if (descriptionText != null)
            descriptionText.Text = booster.description;
        // Recorded as it opens: a game closed before the claim does not present it again.
        PlayerInventory.Instance?.SetBoosterUnlockedShown(booster.consumableID);
        base.Show(list);
        FTUEAnalyticsController.Instance.LogFTUEStep(ShownStep, "");
        // The spin has no end of its own, so an earlier one is stopped before a new one starts.
        glowSpin.Kill();
        if (glow != null)
            glowSpin = glow.SceneObject.TweenLocalRotation(360f, 6f).SetEase(Easing.Linear).SetLoops(-1).SetUnscaled();
    }

    public void ClaimButton()
    {
        // Checked here as well as in Hide, so that a repeated press during the flight does not log
        // the claim twice.
        if (hideAnimationActive)
            return;
        FTUEAnalyticsController.Instance.LogFTUEStep(ClaimedStep, "");
        Hide();
    }

    // Folds the panel away and sends the booster to the start button, which bumps as it lands.
    public override void Hide()
    {
        if (hideAnimationActive)
            return;
        var start = GameHost.Current.Scenes.FindObjectOfType<StartButton>(includeInactive: true);
        // With no start button to fly to, or a part missing, the window closes at once without the
        // animation.
        if (start == null || boosterTransform == null || mainParent == null)
        {
            base.Hide();
            return;
        }
        hideAnimationActive = true;
        var picture = boosterTransform.SceneObject;
        // Append starts a step after the one before, Join runs alongside it. Content and picture
        // shrink for 0.6 seconds, the picture pops back to 0.4 for 0.5, then flies and shrinks for
        // 0.5: 1.6 seconds in all, with the dimmer fading during the flight. The target position
        // is read once, here.
        var seq = Tweens.Sequence()
            .Append(mainParent.TweenScale(0f, 0.6f).SetEase(Easing.InBack))
            .Join(picture.TweenScale(0f, 0.6f).SetEase(Easing.InBack))
            .Append(picture.TweenScale(0.4f, 0.5f).SetEase(Easing.OutBack))
            .Append(picture.TweenPosition(start.SceneObject.Position, 0.5f).SetEase(Easing.InBack))
            .Join(picture.TweenScale(0f, 0.5f).SetEase(Easing.InBack));
        if (fade != null)
            seq.Join(fade.TweenAlpha(0f, 0.4f).SetEase(Easing.InExpo));
        // The window is passed in as an argument, so the static callback captures nothing.
        hideSequence = seq.AppendCallback(this, static w => w.Landed()).SetUnscaled();
    }

    /// <summary>
    /// Ends the flight. The start button is looked up again because it may have gone during the
    /// animation.
    /// </summary>
    private void Landed()
    {
        if (boosterTransform != null)
            boosterTransform.SceneObject.LocalScale = Vector3.Zero;
        GameHost.Current.Scenes.FindObjectOfType<StartButton>(includeInactive: true)?.BumpButton();
        hideAnimationActive = false;
        glowSpin.Kill();
        // Calls the base directly: this class's own Hide would start the flight over again.
        base.Hide();
    }

    /// <summary>
    /// Stops both animations, so that neither Landed nor the spin runs on a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        hideSequence.Kill();
        glowSpin.Kill();
        base.OnDestroy();
    }
}
