/*
 * Runs the vote as a small state machine over six option panels. Pressing an option zooms it over
 * a dark fade; SelectButton makes it the choice and zooms back out; Vote records the choice and
 * brings up the age page; SendAgeAndHide logs the age, opens the reward window and closes this
 * one. The indices currentZoomPanel and currentSelectedPanel carry the state, with -1 for none.
 * transitionActive blocks zooming until the fade has ended, and Show resets all of this for each
 * opening.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The feature vote: the player picks one of the proposed mini-games, or types an own idea, then gives an age and
// gets a reward. The answers go to our analytics log only.
public sealed class VoteWindow : Window
{
    /// <summary>
    /// The index of the last entry in Options. If entries are added or moved, this must follow,
    /// since the text field and the prompt depend on it.
    /// </summary>
    public const int IdeaPanel = 5;
    public const string SeenKey = "MiniGameSeen";
    public const string IdeaPrompt = "<color=#FFE500>Type your own idea here:</color>";
    public const string TooShortIdea = "Type at least three characters.";
    public const string NoSelection = "Please select one of the options first";
    public const string NoAge = "Choose your age";
    private const float FadeSeconds = 0.5f;
    /// <summary>
    /// The position here is the panel's index and also the value logged as the vote, so reordering
    /// the entries changes what a logged number means.
    /// </summary>
    private static readonly (string Title, string Picture)[] Options =
    [
        ("Garden Builder", "icon_chest"), ("Gem Racing", "icon_star"), ("Pet Rescue", "icon_heart"),
        ("Coin Pusher", "icon_coin"), ("Mirrel's Kitchen", "mascot_mirrel"), ("Your own idea", "icon_plus"),
    ];

    public CanvasGroup? zoomFade;
    public SceneObject? typeParent;
    public readonly List<VotePanel> votePanels = [];
    public InputField? voteInput;
    public Label? ideaText;
    public RectTransform? mainParent;
    public Reward voteReward = new(StandardRewardTypes.Coins, 100, "miniGameVote");
    public Label? ageText;
    public CanvasGroup? ageCanvas;
    public Slider? ageSlider;
    /// <summary>
    /// The option now enlarged, or -1. It is separate from the selection below: a player may zoom
    /// into one option while another stays chosen.
    /// </summary>
    public int currentZoomPanel = -1;
    public int currentSelectedPanel = -1;
    public bool zoomActive;
    public bool hideAnimationActive;
    /// <summary>
    /// Set when a zoom begins in either direction and cleared by EndTransition.
    /// </summary>
    public bool transitionActive;
    /// <summary>
    /// Zero means no age has been picked yet, and SendAgeAndHide refuses it.
    /// </summary>
    public int age;
    private Tween fadeTween;
    private Tween hideTween;

    public static VoteWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "VoteWindow", new VoteWindow { windowId = "VoteWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var main = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(960, 1480), StoreUi.Cream);
        window.mainParent = main;
        var p = main.SceneObject;
        StoreUi.Ribbon(p, 730, 640, "Your vote");
        StoreUi.CloseButton(p, new Vector2(420, 670), window.CloseButton);
        StoreUi.Text(p, "Question", new Vector2(0, 560), new Vector2(860, 110), "Which game should we make next?", 50f, StoreUi.Brown).WordWrap = true;

        var grid = UiKit.Stretch("Grid", p).SceneObject;
        // A sibling of the option panels inside the grid, so that sibling order can place it above
        // the others but below the zoomed one.
        var fade = UiKit.Stretch("ZoomFade", grid);
        UiKit.Image(fade, null, new Color(0f, 0f, 0f, 0.75f));
        window.zoomFade = fade.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
        fade.SceneObject.SetActive(false);
        // Two columns at x -215 and 215, with rows 300 apart. Whole-number division gives the row:
        // index 5 is in row 2, at x 215 and y 330 - 600 = -270.
        for (int i = 0; i < Options.Length; i++)
            window.votePanels.Add(window.Panel(grid, i, new Vector2(i % 2 == 0 ? -215 : 215, 330 - i / 2 * 300)));

        var type = UiKit.Centered("OwnIdea", p, new Vector2(0, -440), new Vector2(800, 130)).SceneObject;
        window.voteInput = LeaderboardsWindow.TextField(type, Vector2.Zero, new Vector2(800, 120), "Your idea", 60);
        window.typeParent = type;
        type.SetActive(false);
        UiKit.Button(p, "Vote", new Vector2(0, -630), new Vector2(440, 140), "Vote", UiKit.GreenButtonSprite, window.Vote);

        var ageRt = UiKit.Stretch("Age", p);
        UiKit.Image(ageRt, UiKit.PanelSprite, StoreUi.Cream);
        var a = ageRt.SceneObject;
        StoreUi.Text(a, "Thanks", new Vector2(0, 300), new Vector2(840, 200), "Thank you! One more question: how old are you?", 54f, StoreUi.Brown).WordWrap = true;
        window.ageText = StoreUi.Text(a, "AgeValue", new Vector2(0, 80), new Vector2(300, 140), "0", 110f, StoreUi.Brown);
        var bar = UiKit.Centered("AgeSlider", a, new Vector2(0, -80), new Vector2(760, 80));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, new Color(0.3f, 0.22f, 0.45f, 1f));
        var fill = UiKit.Stretch("Fill", bar.SceneObject);
        UiKit.Image(fill, UiKit.ProgressFillSprite, StoreUi.Gold).RaycastTarget = false;
        // Whole numbers from 0 to 99; its lowest value is the one that counts as no answer.
        window.ageSlider = bar.SceneObject.AddComponent(new Slider { FillRect = fill, MinValue = 0, MaxValue = 99, WholeNumbers = true });
        UiKit.Button(a, "SendAge", new Vector2(0, -300), new Vector2(440, 140), "Send", UiKit.GreenButtonSprite, window.SendAgeAndHide);
        // The age page covers the main content but stays clear and inactive until Vote fades it
        // in.
        window.ageCanvas = a.AddComponent(new CanvasGroup { Alpha = 0f });
        a.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds one option in its grid state, with the press area on and the Choose and Back buttons
    /// off. The own-idea panel also gets a hidden prompt and a label for the typed text.
    /// </summary>
    private VotePanel Panel(SceneObject grid, int index, Vector2 at)
    {
        var rt = UiKit.Centered("Option" + index.ToString(CultureInfo.InvariantCulture), grid, at, new Vector2(400, 280));
        var bkg = UiKit.Image(rt, UiKit.PanelSprite, Color.White);
        var o = rt.SceneObject;
        var (title, picture) = Options[index];
        var image = StoreUi.Icon(o, "Picture", new Vector2(0, 30), new Vector2(150, 150), picture);
        image.RaycastTarget = false;
        var label = StoreUi.Text(o, "Title", new Vector2(0, -95), new Vector2(380, 60), title, 40f, StoreUi.Brown);
        var zoom = UiKit.Stretch("Zoom", o);
        var hit = UiKit.Image(zoom, null, Color.Clear);
        // The index is this method's parameter, so each panel's handler keeps its own number.
        zoom.SceneObject.AddComponent(new Button { TargetGraphic = hit }).OnClick.AddListener(() => Zoom(index));
        var close = UiKit.Stretch("ZoomedButtons", o).SceneObject;
        SmallCaption(UiKit.Button(close, "Choose", new Vector2(85, -100), new Vector2(190, 60), "Choose", UiKit.GreenButtonSprite, SelectButton));
        SmallCaption(UiKit.Button(close, "Back", new Vector2(-110, -100), new Vector2(150, 60), "Back", UiKit.BlueButtonSprite, ZoomOutButton));
        close.SetActive(false);
        if (index == IdeaPanel)
        {
            // The prompt may carry colour; the idea is the player's own text and never does.
            var prompt = StoreUi.Text(o, "Prompt", new Vector2(0, -40), new Vector2(380, 50), IdeaPrompt, 30f, StoreUi.Brown);
            prompt.SceneObject.SetActive(false);
            ideaText = StoreUi.Text(o, "Idea", new Vector2(0, -80), new Vector2(380, 50), "", 30f, StoreUi.Ink);
            ideaText.RichText = false;
            ideaText.WordWrap = true;
        }
        return o.AddComponent(new VotePanel { bkgs = [bkg], mainImage = image, zoomParent = zoom.SceneObject, startPosition = at, mainPosition = Vector2.Zero, rect = rt, closeParent = close });
    }

    // Zoomed twice, the caption stays the size of the grid's.
    private static void SmallCaption(Button button)
    {
        var caption = button.SceneObject.GetComponentInChildren<Label>()!;
        caption.FontSize = 30f;
    }

    /// <summary>
    /// Brings the window back to its starting state before the base shows it: age page off, content
    /// at full size after a shrinking close, panels plain and in the grid, no choice and age zero.
    /// It also saves that the vote has been seen.
    /// </summary>
    public override void Show(object?[]? list)
    {
        var ageGroup = ageCanvas?.SceneObject;
        ageGroup?.SetActive(false);
        if (ageCanvas != null)
            ageCanvas.Alpha = 0f;
        if (mainParent != null)
        {
            mainParent.SceneObject.LocalScale = Vector3.One;
            mainParent.AnchoredPosition = Vector2.Zero;
        }
        hideAnimationActive = false;
        foreach (var panel in votePanels)
        {
            panel.ResetPanelMaterial();
            panel.ZoomOutPanel();
        }
        currentZoomPanel = currentSelectedPanel = -1;
        zoomActive = transitionActive = false;
        age = 0;
        SavingSystem.Save(SeenKey, true);
        base.Show(list);
    }

    /// <summary>
    /// Paints the panels for a choice: the chosen one highlighted, the others grey. With -1 they
    /// all go back to plain and the stored choice is left as it is.
    /// </summary>
    public void Select(int index)
    {
        if (index == -1)
        {
            foreach (var panel in votePanels)
                panel.ResetPanelMaterial();
            return;
        }
        // No repainting while an option is enlarged; callers must clear zoomActive first.
        if (zoomActive)
            return;
        for (int i = 0; i < votePanels.Count; i++)
        {
            if (i == index)
                votePanels[i].SelectPanel();
            else
                votePanels[i].UnselectPanel();
        }
        currentSelectedPanel = index;
    }

    public void Zoom(int index)
    {
        // Presses during a fade are dropped. The own-idea panel also ignores a press while
        // something is zoomed, so touching it does not close the zoom.
        if (transitionActive || (index == IdeaPanel && zoomActive))
            return;
        if (zoomActive && currentZoomPanel == index)
        {
            ZoomOutButton();
            return;
        }
        transitionActive = true;
        // The order sets the layers: FadeZoom puts the fade last in the grid, then ZoomInPanel
        // puts the option after it. The other way round, the fade would cover the option.
        FadeZoom(1f);
        typeParent?.SetActive(index == IdeaPanel);
        // The text field is a sibling of the whole grid, so it must come last to lie above the
        // fade.
        typeParent?.SetAsLastSibling();
        votePanels[index].ZoomInPanel();
        currentZoomPanel = index;
        zoomActive = true;
    }

    public void ZoomOutButton()
    {
        if (transitionActive || currentZoomPanel < 0)
            return;
        votePanels[currentZoomPanel].ZoomOutPanel();
        // The field stays visible in the grid view once something has been typed, and goes away if
        // it is empty.
        if (currentZoomPanel == IdeaPanel && string.IsNullOrEmpty(voteInput?.Text))
            typeParent?.SetActive(false);
        transitionActive = true;
        FadeZoom(0f);
        // Cleared before Select, which would otherwise return without repainting the chosen panel.
        zoomActive = false;
        currentZoomPanel = -1;
        Select(currentSelectedPanel);
    }

    // Inside a zoomed option: it becomes the choice; the own idea needs three characters first.
    public void SelectButton()
    {
        if (currentZoomPanel < 0)
            return;
        if (currentZoomPanel == IdeaPanel)
        {
            string idea = voteInput?.Text ?? "";
            // Counts characters as typed: "ab" is refused with a message and the panel stays
            // zoomed, "abc" is accepted.
            if (idea.Length < 3)
            {
                UIManager.Instance?.ShowQuickInfo(TooShortIdea, 180);
                return;
            }
            ideaText!.Text = idea;
            // The label's parent is the option panel, where the prompt now takes the place of the
            // title above the player's text.
            var panel = ideaText.SceneObject.Parent!;
            panel.Find("Prompt")?.SetActive(true);
            panel.Find("Title")?.SetActive(false);
        }
        // Stored before zooming out, because ZoomOutButton ends by painting whatever is selected.
        currentSelectedPanel = currentZoomPanel;
        zoomActive = false;
        ZoomOutButton();
    }

    /// <summary>
    /// Fades the dark layer to the given alpha over half a second. It is switched on even for a
    /// fade-out, so that the change can be seen, and moved to the front only when fading in.
    /// </summary>
    private void FadeZoom(float alpha)
    {
        if (zoomFade == null)
            return;
        fadeTween.Kill();
        zoomFade.SceneObject.SetActive(true);
        if (alpha > 0f)
            zoomFade.SceneObject.SetAsLastSibling();
        // The final alpha tells which way the fade went: 1 is above 0.5 and keeps the layer on, 0
        // switches it off.
        fadeTween = zoomFade.TweenAlpha(alpha, FadeSeconds).SetUnscaled().OnComplete(this, static w => w.EndTransition(w.zoomFade!.Alpha > 0.5f));
    }

    /// <summary>
    /// Lets zooming work again, and removes a clear layer that could still catch presses over the
    /// grid.
    /// </summary>
    private void EndTransition(bool shown)
    {
        transitionActive = false;
        if (!shown)
            zoomFade?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Steps back one level at a time: a zoomed option returns to the grid first, and only from the
    /// grid does the window close. The back button takes the same path.
    /// </summary>
    public void CloseButton()
    {
        if (currentZoomPanel >= 0)
            ZoomOutButton();
        else
            HideWithAnim();
    }

    protected override void OnBackButton() => CloseButton();

    /// <summary>
    /// Needs a stored choice, otherwise it shows a message and changes nothing. It then hides the
    /// menu icon, logs the vote and opens the age page.
    /// </summary>
    public void Vote()
    {
        if (currentSelectedPanel < 0)
        {
            UIManager.Instance?.ShowQuickInfo(NoSelection, 0);
            return;
        }
        hideAnimationActive = false;
        MenuIcon()?.HideIcon();
        // The own idea is logged as its text, the other options as their index, from "0" to "4".
        AnalyticsManager.Instance.LogMiniGameVote(currentSelectedPanel == IdeaPanel ? voteInput?.Text ?? "" : currentSelectedPanel.ToString(CultureInfo.InvariantCulture));
        // Saved before the age is asked, so the vote counts even if the player never gives one.
        // VoteMenuIcon reads this key to stay hidden.
        SavingSystem.Save(VoteMenuIcon.VotedKey, true);
        if (ageCanvas == null || ageSlider == null)
            return;
        ageCanvas.SceneObject.SetActive(true);
        ageCanvas.SceneObject.SetAsLastSibling();
        ageCanvas.TweenAlpha(1f, 0.3f).SetUnscaled();
        // Connected only now, so the age follows the slider from the vote on; SendAgeAndHide
        // removes the listener.
        ageSlider.OnValueChanged.AddListener(OnAgeChanged);
    }

    private void OnAgeChanged(float value)
    {
        // The slider gives whole numbers, so the cast drops nothing.
        age = (int)value;
        if (ageText != null)
            ageText.Text = age.ToString(CultureInfo.InvariantCulture);
    }

    public void SendAgeAndHide()
    {
        if (age == 0)
        {
            UIManager.Instance?.ShowQuickInfo(NoAge, 210);
            return;
        }
        AnalyticsManager.Instance.LogCustomEvent("declaredAge", age.ToString(CultureInfo.InvariantCulture));
        ageSlider?.OnValueChanged.RemoveListener(OnAgeChanged);
        // The reward goes as the first item of the list, and this window then closes with the
        // plain Hide, without shrinking into the icon.
        UIManager.Instance?.GetWindow<SingleRewardWindow>()?.Show([voteReward]);
        Hide();
    }

    // The content shrinks away and the icon bumps, as if the window went back into it.
    private void HideWithAnim()
    {
        // A second close during the shrink is ignored, so the icon bumps once and the window hides
        // once.
        if (hideAnimationActive || mainParent == null)
            return;
        hideAnimationActive = true;
        // After 0.65 seconds the content is at scale zero and stays so; Show sets it back to one.
        hideTween = mainParent.SceneObject.TweenScale(Vector3.Zero, 0.65f).SetEase(Easing.InBack).SetUnscaled().OnComplete(this, static w =>
        {
            w.hideAnimationActive = false;
            w.MenuIcon()?.BumpCounter();
            w.Hide();
        });
    }

    /// <summary>
    /// Looked up at each use and null when no icon is found, which is why callers use a
    /// null-conditional call.
    /// </summary>
    private VoteMenuIcon? MenuIcon() => GameHost.Current.Scenes.FindObjectOfType<VoteMenuIcon>();

    /// <summary>
    /// Stops the fade and the shrink, whose completion callbacks would otherwise run on a destroyed
    /// window.
    /// </summary>
    protected override void OnDestroy()
    {
        fadeTween.Kill();
        hideTween.Kill();
        base.OnDestroy();
    }
}
