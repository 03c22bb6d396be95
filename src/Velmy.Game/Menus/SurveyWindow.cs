/*
 * Asks one survey question and logs the answer, or "refuse" when the player closes it.
 * TryShowSurvey checks that the survey is known and not yet seen, then Show resets the window
 * through SetUp and starts the star pulse. A star press or typed text stores surveyValue and sets
 * surveyReady, which ends the pulse cycle and lets SendButton through. Every way out goes through
 * Hide, which stops the pulse.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// One question to the player, on a scale of stars or in free text; the answer goes to our analytics log only.
public sealed class SurveyWindow : Window
{
    public const int StarCount = 5;
    private const float PulseSeconds = 0.3f;

    public SurveyConfig surveyConfig = SurveyConfig.LoadOrEmpty();
    public SceneObject? scaleParent;
    public SceneObject? freeTextParent;
    public Label? descriptionText;
    public Label? leftScaleText;
    public Label? rightScaleText;
    public InputField? feedbackText;
    public Image? buttonImage;
    public readonly List<Image> stars = [];
    public string surveyValue = "";
    public string surveyId = "";
    public bool surveyReady;
    /// <summary>
    /// Holds either the running star animation or the pause after it, so one Kill stops the whole
    /// cycle.
    /// </summary>
    private Tween pulseTween;
    /// <summary>
    /// Index of the star that pulses next.
    /// </summary>
    private int pulseStar;

    // Shows the survey once per player record; a feature that wants one calls this.
    public static bool TryShowSurvey(string id)
    {
        if (PlayerInventory.Instance is not { } inventory || inventory.WasSurveySeen(id) || UIManager.Instance?.GetWindow<SurveyWindow>() is not { } window)
            return false;
        // An unknown id ends here, before Show, so it is not recorded as seen.
        if (window.surveyConfig.GetSurveyById(id) == null)
            return false;
        window.Show([id]);
        return true;
    }

    public static SurveyWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SurveyWindow", new SurveyWindow { windowId = "SurveyWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(880, 860), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 440, 600, "Quick question");
        StoreUi.CloseButton(p, new Vector2(380, 380), window.CloseButton);
        window.descriptionText = StoreUi.Text(p, "Question", new Vector2(0, 230), new Vector2(780, 200), "", 52f, StoreUi.Brown);
        window.descriptionText.WordWrap = true;
        var scale = UiKit.Stretch("Scale", p).SceneObject;
        for (int i = 0; i < StarCount; i++)
        {
            // The loop variable is shared by all the handlers; without this copy each star would
            // report 5, its value after the loop.
            int index = i;
            // Centres run from -300 to 300 in steps of 150. The 2 is the middle index of five
            // stars, so it has to change along with StarCount.
            var star = StoreUi.Icon(scale, "Star" + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 2) * 150, 20), new Vector2(130, 130), "icon_star_empty");
            star.RaycastTarget = true;
            star.SceneObject.AddComponent(new Button { TargetGraphic = star }).OnClick.AddListener(() => window.StarButton(index));
            window.stars.Add(star);
        }
        window.leftScaleText = StoreUi.Text(scale, "Left", new Vector2(-300, -90), new Vector2(260, 60), "", 36f, StoreUi.Ink);
        window.rightScaleText = StoreUi.Text(scale, "Right", new Vector2(300, -90), new Vector2(260, 60), "", 36f, StoreUi.Ink);
        window.scaleParent = scale;
        var free = UiKit.Stretch("FreeText", p).SceneObject;
        window.feedbackText = LeaderboardsWindow.TextField(free, new Vector2(0, 0), new Vector2(760, 140), "Your answer", FeedbackWindow.MaxLength);
        window.feedbackText.OnValueChanged.AddListener(window.TextValueChanged);
        window.freeTextParent = free;
        var send = UiKit.Button(p, "Send", new Vector2(0, -270), new Vector2(420, 140), "Send", UiKit.GreenButtonSprite, window.SendButton);
        window.buttonImage = send.GetComponent<Image>();
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Without an id as first item, the question and answer state from before stay in place.
        if (list is [string id, ..])
            SetUp(id);
        base.Show(list);
        pulseStar = 0;
        // Pulse looks at surveyReady and at whether the scale is active, both set by SetUp, so it
        // comes after it.
        Pulse();
    }

    private void SetUp(string id)
    {
        foreach (var star in stars)
            SetStar(star, false);
        ButtonLook(false);
        surveyReady = false;
        surveyValue = "";
        // Set without notice, since the change event would run TextValueChanged and mark the empty
        // survey as answered.
        if (feedbackText != null)
            feedbackText.SetTextWithoutNotify("");
        var data = surveyConfig.GetSurveyById(id);
        if (descriptionText != null)
        {
            descriptionText.Text = data?.questionText ?? "";
            descriptionText.FontSize = data?.questionFontSize ?? 52f;
        }
        // Without data both tests are false, so neither the stars nor the text field show.
        scaleParent?.SetActive(data is { IsFreeText: false });
        freeTextParent?.SetActive(data is { IsFreeText: true });
        // Recorded on showing, not on answering, so a survey that was closed is not offered again
        // by TryShowSurvey.
        PlayerInventory.Instance?.SetSurveySeen(id);
        if (data is { IsFreeText: false })
        {
            leftScaleText!.Text = data.leftScaleText;
            rightScaleText!.Text = data.rightScaleText;
        }
        surveyId = id;
    }

    // Until an answer is given the stars pulse one after the other.
    private void Pulse()
    {
        pulseTween.Kill();
        // Ends the cycle once an answer is given, and never starts it for a free text question,
        // whose stars are hidden.
        if (surveyReady || stars.Count == 0 || scaleParent is not { ActiveSelf: true })
            return;
        var star = stars[pulseStar];
        pulseStar = (pulseStar + 1) % stars.Count;
        // The star swells to 1.1 and back, then a 0.6 second pause calls Pulse for the next one.
        // Unscaled time keeps this going when the game's time is slowed or stopped.
        pulseTween = star.SceneObject.TweenScale(new Vector3(1.1f), PulseSeconds).SetLoops(2, LoopMode.Yoyo).SetUnscaled()
            .OnComplete(this, static w => w.pulseTween = Tweens.DelayedCall(0.6f, w, static s => s.Pulse()).SetUnscaled());
    }

    /// <summary>
    /// Fills the stars up to the pressed one: index 2 fills three and stores "3". Another press
    /// replaces the answer.
    /// </summary>
    public void StarButton(int index)
    {
        pulseTween.Kill();
        MarkReady();
        for (int i = 0; i < stars.Count; i++)
        {
            SetStar(stars[i], i <= index);
            // The pulse may have been stopped halfway, which would leave its star too large.
            stars[i].SceneObject.LocalScale = Vector3.One;
        }
        surveyValue = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void TextValueChanged(string value)
    {
        MarkReady();
        surveyValue = value;
    }

    /// <summary>
    /// Goes one way only: surveyReady stays true until SetUp runs for the next survey.
    /// </summary>
    private void MarkReady()
    {
        if (surveyReady)
            return;
        surveyReady = true;
        ButtonLook(true);
    }

    public void SendButton()
    {
        // ButtonLook only changes the colour, so this check is what stops a press on the grey
        // button.
        if (!surveyReady)
            return;
        AnalyticsManager.Instance.LogSurvey(surveyId, surveyValue);
        Hide();
    }

    public void CloseButton()
    {
        // Logs "refuse" even if a star was already chosen, since only SendButton sends
        // surveyValue.
        AnalyticsManager.Instance.LogSurvey(surveyId, "refuse");
        Hide();
    }

    /// <summary>
    /// The back button counts as a refusal too, so leaving that way is logged as well.
    /// </summary>
    protected override void OnBackButton() => CloseButton();

    public override void Hide()
    {
        // Otherwise the cycle would keep starting itself again on a hidden window.
        pulseTween.Kill();
        base.Hide();
    }

    private void ButtonLook(bool active)
    {
        if (buttonImage != null)
            buttonImage.Color = active ? Color.White : new Color(0.6f, 0.6f, 0.6f, 1f);
    }

    /// <summary>
    /// If the sprite can't be found, the star keeps the one it has.
    /// </summary>
    private static void SetStar(Image star, bool filled) =>
        star.Sprite = GameHost.Current.Sprites.TryGet(filled ? "icon_star" : "icon_star_empty", out var sprite) ? sprite : star.Sprite;
}
