using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The big play button of the home page: "LEVEL n" and, for hard, super-hard and bonus levels, a tag in
// the level's colour. It opens the play window, pulses when rewards reach it, and on level 4 shows once,
// after the menu's popups, that it is the way into a level: lifted above the bottom bar over a dark
// screen with a pointing hand.
public sealed class StartButton : Behaviour
{
    public const int TutorialLevel = 4;
    public const int TutorialFunnelStep = 47;
    // From the bottom of the screen: over the bottom bar.
    public const float Bottom = BottomHud.Height + 40;
    public static readonly Vector2 Size = new(640, 250);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color purpleColor = new(0.62f, 0.25f, 0.95f, 1f);

    // Frame sprites by tag: hard, super hard, bonus, normal.
    public static readonly string[] tagFrameSprites = [MenuArt.StartFrameHard, MenuArt.StartFrameSuperHard, MenuArt.StartFrameBonus, MenuArt.StartFrameNormal];

    public Label? levelText;
    public Label? tagText;
    public Button? button;
    public UiBurst? bumpParticle;
    public Image? tutorialFade;
    public RectTransform? tutorialHand;
    public Image? tagFrame;
    public SceneObject? tagFrameParent;
    public UiBurst? tagParticles;
    public Image? tagGradient;
    public Vector4 defaultLevelMargin = new(0, 0, 0, 10);
    public Vector4 tagEnabledLevelMargin = new(0, 0, 0, 35);

    private Routine? tutorialRoutine;
    private SceneObject? oldParent;
    private int oldSiblingIndex;
    private Tween bumpTween;
    private LevelTag shownTag;

    public LevelTag ShownTag => shownTag;

    // The key of the frame on show, of tagFrameSprites.
    public string ShownFrame { get; private set; } = MenuArt.StartFrameNormal;

    public bool IsTutorialShown => tutorialHand is { } hand && hand.SceneObject.ActiveSelf;

    public static StartButton Build(SceneObject page)
    {
        var rt = RectTransform.Create("StartButton", page);
        Place(rt);
        var start = rt.SceneObject.AddComponent(new StartButton());
        var face = UiKit.Image(rt, MenuArt.StartButton, new Color(0.3f, 0.75f, 0.35f, 1f));
        start.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = face });
        rt.SceneObject.AddComponent(new CustomButton());
        start.button.OnClick.AddListener(start.ShowPlayWindow);

        // The tag: a ribbon over the top of the button and a frame around it, both in the level's colour.
        var frame = UiKit.Centered("TagFrame", rt.SceneObject, Vector2.Zero, Size + new Vector2(56, 56));
        start.tagFrameParent = frame.SceneObject;
        start.tagFrame = UiKit.Image(frame, MenuArt.StartFrameNormal, Color.White);
        start.tagFrame.RaycastTarget = false;
        var ribbon = UiKit.Centered("Tag", frame.SceneObject, new Vector2(0, Size.Y / 2f + 30), new Vector2(420, 110));
        start.tagGradient = UiKit.Image(ribbon, MenuArt.TagRibbon, Red);
        start.tagGradient.RaycastTarget = false;
        start.tagText = UiKit.Label(UiKit.Centered("Text", ribbon.SceneObject, new Vector2(0, 6), new Vector2(340, 80)), "", 56f, Color.White);

        start.levelText = UiKit.Label(UiKit.Stretch("Level", rt.SceneObject), "", 104f, Color.White);
        start.levelText.AutoSize = true;
        start.levelText.FontSizeMax = 104f;
        start.levelText.FontSizeMin = 60f;
        start.bumpParticle = UiBurst.Build(rt.SceneObject, 14, 260f, new Color(1f, 0.95f, 0.6f, 1f));
        start.tagParticles = UiBurst.Build(rt.SceneObject, 10, 300f, Red);

        start.tutorialHand = UiKit.Centered("TutorialHand", rt.SceneObject, new Vector2(150, -120), new Vector2(220, 220));
        StoreUi.Icon(start.tutorialHand, "tutorial_hand");
        start.tutorialHand.SceneObject.SetActive(false);
        start.SetLabel();
        return start;
    }

    // Centred across, its bottom edge over the bottom bar; so is the spot the held menu counts taps on.
    public static void Place(RectTransform rt) =>
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, Bottom), Size);

    // The dark screen under the lifted button, on the bottom bar so the button can sit above both.
    public static Image BuildTutorialFade(SceneObject bottomBar)
    {
        var fade = UiKit.Image(UiKit.Centered("StartTutorialFade", bottomBar, Vector2.Zero, new Vector2(9000, 9000)), null, new Color(0f, 0f, 0f, 0.72f));
        fade.SceneObject.SetActive(false);
        return fade;
    }

    protected override void Start()
    {
        if (VisibleLevel == TutorialLevel)
            StartTutorialRoutine();
    }

    protected override void OnDestroy() => bumpTween.Kill();

    // The player's level and its tag; the developer options run it again after they change the level.
    public void SetLabel()
    {
        if (levelText != null)
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", VisibleLevel);
        SetLevelTagVisuals();
    }

    private static int VisibleLevel => GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1;

    private void SetLevelTagVisuals()
    {
        var tag = GameManager.Instance?.GetCurrentLevelData()?.levelTag ?? LevelTag.NORMAL;
        shownTag = tag;
        bool tagged = tag != LevelTag.NORMAL;
        tagFrameParent?.SetActive(true);
        tagGradient?.SceneObject.SetActive(tagged && tag != LevelTag.BONUS);
        if (levelText != null)
            levelText.Margin = tag is LevelTag.HARD or LevelTag.SUPERHARD ? tagEnabledLevelMargin : defaultLevelMargin;
        var (text, frame, color) = tag switch
        {
            LevelTag.HARD => ("Hard", 0, Red),
            LevelTag.SUPERHARD => ("Super Hard", 1, purpleColor),
            LevelTag.BONUS => ("", 2, Yellow),
            _ => ("", 3, Color.White),
        };
        if (tagText != null)
            tagText.Text = text;
        ShownFrame = tagFrameSprites[frame];
        if (tagFrame != null && GameHost.Current.Sprites.TryGet(ShownFrame, out var sprite))
            tagFrame.Sprite = sprite;
        if (tagGradient != null)
            tagGradient.Color = color;
        if (tag == LevelTag.BONUS && levelText != null)
            levelText.Text = "Bonus level";
        if (tagParticles != null)
        {
            tagParticles.SetColor(color);
            if (tagged)
                tagParticles.Play();
        }
    }

    // A reward reached the button.
    public void BumpButton()
    {
        bumpTween.Kill(complete: true);
        bumpTween = SceneObject.TweenScale(new Vector3(1.1f), 0.05f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        bumpParticle?.Play();
    }

    // The button's way in as the menu's popups end: a little smaller, then swelling, overshooting and settling.
    public Animation AppearAnimation()
    {
        var o = SceneObject;
        var clip = new AnimationClip("StartButtonAppear", 0.4f)
            .AddTrack(v => o.LocalScale = new Vector3(v, v, 1f), new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.28f, 1.12f), new Keyframe(0.4f, 1f)));
        return o.AddComponent(new Animation { Clip = clip });
    }

    public void StartTutorialRoutine()
    {
        oldParent = SceneObject.Parent;
        oldSiblingIndex = SceneObject.GetSiblingIndex();
        StopRoutine(tutorialRoutine);
        tutorialRoutine = StartRoutine(TutorialAnimation());
    }

    private IEnumerator TutorialAnimation()
    {
        yield return Utility.GetWaitForSeconds(0.5f);
        while (UIManager.Instance is not { IsPopupQueueFinished: true })
            yield return null;
        ShowTutorial();
        tutorialRoutine = null;
    }

    private void ShowTutorial()
    {
        var bar = BottomHud.Instance;
        if (bar == null || tutorialHand == null)
            return;
        FTUEAnalyticsController.Instance.LogFTUEStep(TutorialFunnelStep, "");
        if (tutorialFade != null)
        {
            tutorialFade.SceneObject.SetActive(true);
            tutorialFade.SceneObject.SetAsLastSibling();
        }
        SceneObject.SetParent(bar.SceneObject, worldPositionStays: true);
        SceneObject.SetAsLastSibling();
        tutorialHand.SceneObject.SetActive(true);
        bar.BlockHud();
    }

    // The hand and the dark screen go, the button goes back into its page, the bar is free again.
    public void HideTutorial()
    {
        if (tutorialHand != null && tutorialHand.SceneObject.ActiveSelf)
        {
            tutorialHand.SceneObject.SetActive(false);
            tutorialFade?.SceneObject.SetActive(false);
            if (oldParent != null && !oldParent.IsDestroyed)
            {
                SceneObject.SetParent(oldParent, worldPositionStays: false);
                SceneObject.SetSiblingIndex(oldSiblingIndex);
                Place(GetComponent<RectTransform>()!);
            }
        }
        BottomHud.Instance?.UnblockHud();
    }

    // The press: a tutorial still waiting never shows, one on show goes (and frees the bar), and the play window opens.
    public void ShowPlayWindow()
    {
        if (tutorialRoutine != null)
        {
            StopRoutine(tutorialRoutine);
            tutorialRoutine = null;
        }
        if (IsTutorialShown)
            HideTutorial();
        FTUEAnalyticsController.Instance.LogFTUEStep(TutorialFunnelStep, "");
        UIManager.Instance?.GetWindow<PlayWindow>()?.Show();
    }
}
