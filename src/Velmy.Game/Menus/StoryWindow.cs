/*
 * Plays one chapter of the story, from opening fade to closing fade. Show picks the chapter
 * through one of the SetStory overloads, which reset the view and hand over to Begin; OnShown then
 * clears the screen and, after the background has grown a little, Next puts the first lines up.
 * Each further Next fills both panels and moves currentStoryIndex on, until no line is left and
 * the continue button replaces next and skip. Skip, continue and the back key end in Hide, which
 * fades to dark before Closed decides between clearing the screen and starting the level. The
 * closing flag keeps late callbacks and repeated presses from acting during that fade.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The story in short scenes: a title over the chapter's picture, then the characters' lines two at a time,
// with next and skip, and continue at the end. Before level 1 closing it starts the level; from the journey it
// goes back to the map.
public sealed class StoryWindow : Window, IStoryWindow
{
    private const float OpeningFadeDelay = 0.3f;
    private const float OpeningFadeSeconds = 1f;
    private const float ClosingFadeSeconds = 0.5f;
    private const float StartFadeSeconds = 0.3f;
    private const float JourneyFadeSeconds = 0.35f;
    /// <summary>
    /// Below the screen: the button row's centre lies 60 + 110 = 170 above the bottom edge, so -350
    /// puts these 200 high rects with their top 80 under it. Sliding to y 0 brings them in.
    /// </summary>
    private static readonly Vector2 startButtonPosition = new(0, -350);

    public StoryConfig storyConfig = new();
    public Image? backgroundImage;
    public RectTransform? topPanel;
    public Label? titleText;
    public Label? subTitleText;
    public StoryPanel[] storyPanels = [];
    public RectTransform? continueButtonRect;
    public RectTransform? standardButtons;
    public Button? continueButton;
    public Button? nextButton;
    public Button? skipButton;
    /// <summary>
    /// The next line to show, not the one on show; it equals MessageCount once every line has been
    /// put up.
    /// </summary>
    public int currentStoryIndex;
    public bool backButtonEnabled;
    public bool isJourney;

    /// <summary>
    /// Set from the start of Hide until the next Show; base.Hide runs only after the fade, so
    /// IsShown alone can't tell that the window is on its way out.
    /// </summary>
    private bool closing;
    /// <summary>
    /// Counted from 1 for analytics; 0 means no story and is logged as an empty string.
    /// </summary>
    private int storyNumber;
    private Routine? backgroundLoad;
    /// <summary>
    /// Set together with currentStoryAsset, and only after a successful load, so the pair can serve
    /// as a cache of one picture.
    /// </summary>
    private Sprite? loadedBackground;

    // The chapter picture this window loaded last.
    public string? currentStoryAsset { get; private set; }

    public StoryData? currentStory { get; private set; }

    public static StoryWindow Build(SceneObject parent, StoryConfig storyConfig)
    {
        var window = UiKit.WindowRoot(parent, "StoryWindow", new StoryWindow { windowId = "StoryWindow", storyConfig = storyConfig, playShowSound = false });
        var root = window.SceneObject;
        window.backgroundImage = UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, Color.White);
        window.backgroundImage.Type = ImageType.Simple;
        window.backgroundImage.PreserveAspect = false;
        var title = window.topPanel = RectTransform.Create("TopPanel", root);
        title.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1000, 300));
        UiKit.Image(title, UiKit.PanelSprite, new Color(0.25f, 0.2f, 0.45f, 0.88f)).RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Title", title.SceneObject, new Vector2(0, 45), new Vector2(940, 140)), "", 100f, new Color(1f, 0.95f, 0.8f, 1f));
        window.titleText.AutoSize = true;
        window.titleText.FontSizeMin = 50f;
        window.titleText.FontSizeMax = 100f;
        window.subTitleText = UiKit.Label(UiKit.Centered("SubTitle", title.SceneObject, new Vector2(0, -80), new Vector2(900, 90)), "", 60f, new Color(1f, 1f, 1f, 0.92f));
        window.storyPanels = [StoryPanel.Build(root, "StoryPanel0", 230, flipped: false), StoryPanel.Build(root, "StoryPanel1", -140, flipped: true)];
        var bottom = RectTransform.Create("Buttons", root);
        bottom.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 220));
        window.standardButtons = RectTransform.Create("Standard", bottom);
        window.standardButtons.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), startButtonPosition, new Vector2(1000, 200));
        window.skipButton = UiKit.Button(window.standardButtons.SceneObject, "SkipButton", new Vector2(-260, 0), new Vector2(400, 170), "Skip", UiKit.BlueButtonSprite, window.SkipButton);
        window.nextButton = UiKit.Button(window.standardButtons.SceneObject, "NextButton", new Vector2(260, 0), new Vector2(400, 170), "Next", UiKit.GreenButtonSprite, window.NextButton);
        window.continueButtonRect = RectTransform.Create("Continue", bottom);
        window.continueButtonRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), startButtonPosition, new Vector2(560, 200));
        window.continueButton = UiKit.Button(window.continueButtonRect.SceneObject, "ContinueButton", Vector2.Zero, new Vector2(560, 190), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        return window;
    }

    // A whole number opens that story (the journey); anything else the story of the player's level.
    public override void Show(object?[]? list)
    {
        // Left set from the last closing, this would make Next and Hide return at once and the
        // window could not be used again.
        closing = false;
        backButtonEnabled = false;
        if (list is { Length: > 0 } && list[0] is int index)
            SetStory(index);
        else
            SetStory(false);
        base.Show(list);
        SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// An index outside the list gives a null story, which has no lines and so goes straight to
    /// continue. The bar blocked here is freed in Hide.
    /// </summary>
    public void SetStory(int storyIndex)
    {
        ResetView();
        isJourney = true;
        BottomHud.Instance?.BlockHud();
        var stories = storyConfig.StoryData;
        Begin(storyIndex >= 0 && storyIndex < stories.Count ? stories[storyIndex] : null, storyIndex);
    }

    public void SetStory(bool testMode)
    {
        ResetView();
        isJourney = false;
        var stories = storyConfig.StoryData;
        int level = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1;
        // Chapters store the level counted from 0, the player's is counted from 1: a chapter with
        // level 0 is the one for visible level 1.
        int index = stories.FindIndex(s => s.level + 1 == level);
        // A new player always sees the first chapter, also where no chapter names the level.
        if (index < 0)
            index = 0;
        // Index 0 is still out of range when the list is empty; the story is then null.
        Begin(index < stories.Count ? stories[index] : null, index);
    }

    private void Begin(StoryData? story, int index)
    {
        currentStory = story;
        // Has to be set before the view is logged, since StoryNumber reads it.
        storyNumber = story == null ? 0 : index + 1;
        if (story != null)
            AnalyticsManager.Instance.LogStoryView(null, StoryNumber);
        SetBackground(story?.backgroundSprite);
        if (titleText != null)
            titleText.Text = story?.title is { Length: > 0 } t ? t : "Velmy Darav";
        if (subTitleText != null)
            subTitleText.Text = story?.subTitle ?? "";
        currentStoryIndex = 0;
    }

    private string StoryNumber => storyNumber > 0 ? storyNumber.ToString(CultureInfo.InvariantCulture) : "";

    private int MessageCount => currentStory?.messages?.Count ?? 0;

    // The chapter's picture loads on demand. One that cannot even be asked for takes the menu's journey
    // background at once; one whose load fails tells the player, and the background shown stays: never a hole.
    private void SetBackground(string? key)
    {
        if (backgroundImage == null || key is not { Length: > 0 })
            return;
        // Opening the same chapter again reuses the loaded picture, without a new load.
        if (key == currentStoryAsset && loadedBackground != null)
        {
            backgroundImage.Sprite = loadedBackground;
            return;
        }
        var sprites = GameHost.Current.Sprites;
        var assets = UIManager.Instance?.addressables;
        // A key can be loaded if it is registered already or if the sprite store knows it; the
        // second kind is registered just below, on first use.
        if (assets == null || (!assets.IsRegistered(key) && !sprites.TryGet(key, out _)))
        {
            ShowFallback();
            AnalyticsManager.Instance.LogCustomEvent("warning_StoryWindowBackgroundFallback", (GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!assets.IsRegistered(key))
            assets.Register(key, () => sprites.TryGet(key, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture '{key}'."));
        // On the app-wide host: the window is not open yet when its story is chosen.
        if (RoutineHost.Instance is not { } host)
            return;
        // An earlier chapter's load that finishes late would otherwise put its picture over this
        // one's.
        if (backgroundLoad != null)
            host.StopRoutine(backgroundLoad);
        backgroundLoad = host.Run(LoadBackground(assets, assets.Load<Sprite>(key), key));
    }

    private IEnumerator LoadBackground(AddressableAssets assets, AssetLoadHandle<Sprite> handle, string key)
    {
        yield return handle;
        backgroundLoad = null;
        // The wait may outlast the window: by now it can be destroyed or hidden, the handle
        // released or the level scene active, and then neither the picture nor an error popup has
        // a place.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || handle.IsReleased || GameHost.Current.Scenes.ActiveScene.Name == GameManager.LevelScene)
            yield break;
        if (handle.Result is not { } sprite)
        {
            // Let go, so the chapter's next opening asks again.
            assets.Release(handle);
            // Only an image with no sprite needs the fallback; otherwise the picture already there
            // is kept.
            if (backgroundImage is { Sprite: null })
                ShowFallback();
            AnalyticsManager.Instance.LogCustomEvent("AddressableError", "Story");
            Social.SocialUtility.ShowErrorPopup("Something went wrong!");
            yield break;
        }
        if (backgroundImage != null)
            backgroundImage.Sprite = sprite;
        loadedBackground = sprite;
        currentStoryAsset = key;
    }

    // The menu's journey background, else the painted one.
    private void ShowFallback()
    {
        if (backgroundImage == null)
            return;
        if (MenuBackground() is { } menu)
            backgroundImage.Sprite = menu;
        else if (GameHost.Current.Sprites.TryGet(UiKit.BackgroundSprite, out var painted))
            backgroundImage.Sprite = painted;
    }

    private static Sprite? MenuBackground() =>
        GameHost.Current.Scenes.FindObjectOfType<SwappableBackground>()?.image?.Sprite;

    /// <summary>
    /// Puts everything at the start of its opening animation: buttons under the screen, panels
    /// parked at their sides, title above the top edge, background at scale 1.05 so that it can
    /// grow to 1.12. It runs before Begin, so no line of the last chapter stays in view.
    /// </summary>
    private void ResetView()
    {
        if (standardButtons != null)
            standardButtons.AnchoredPosition = startButtonPosition;
        if (continueButtonRect != null)
            continueButtonRect.AnchoredPosition = startButtonPosition;
        foreach (var panel in storyPanels)
            panel.ResetPanelPosition();
        if (backgroundImage != null)
            backgroundImage.SceneObject.LocalScale = new Vector3(1.05f);
        if (topPanel != null)
            topPanel.AnchoredPosition = new Vector2(topPanel.AnchoredPosition.X, 200);
    }

    /// <summary>
    /// The title and the buttons come in on their own delays of 1.25 and 1.5 seconds, not chained
    /// to the fade. With no lines next and skip stay below the screen, as there is nothing to page
    /// through. Without a fade to clear, OpeningDone is called directly, so the lines still start.
    /// </summary>
    public override void OnShown()
    {
        base.OnShown();
        // A story with no lines offers continue at once.
        if (MessageCount == 0 && continueButtonRect != null)
            continueButtonRect.AnchoredPosition = Vector2.Zero;
        var manager = UIManager.Instance;
        if (manager is { IsDestroyed: false, fade: not null })
            manager.FadeOut(OpeningFadeSeconds, OpeningDone, OpeningFadeDelay);
        else
            OpeningDone();
        topPanel?.TweenAnchoredPositionY(-450, 0.5f).SetDelay(1.25f).SetUnscaled();
        if (MessageCount > 0)
            standardButtons?.TweenAnchoredPositionY(0, 0.3f).SetDelay(1.5f).SetUnscaled();
    }

    private void OpeningDone()
    {
        // The window may have been closed while the fade was clearing; the story must not start
        // then.
        if (!IsShown || closing)
            return;
        // The first lines wait for this growth of 1.5 seconds, as its end is what calls Next.
        backgroundImage?.SceneObject.TweenScale(1.12f, 1.5f).SetUnscaled().OnComplete(Next);
    }

    public void NextButton()
    {
        AnalyticsManager.Instance.LogStoryBitButtonClicked("next", StoryNumber);
        Next();
    }

    /// <summary>
    /// The log call still has the right number after Hide, because only Begin changes storyNumber.
    /// </summary>
    public void SkipButton()
    {
        Hide();
        AnalyticsManager.Instance.LogStoryBitButtonClicked("skip", StoryNumber);
    }

    public void ContinueButton()
    {
        Hide();
        AnalyticsManager.Instance.LogStoryBitButtonClicked("continue", StoryNumber);
    }

    // The lines come in pairs, the first panel then the second. Every line is shown: an odd last line stands
    // alone in the first panel.
    public void Next()
    {
        // Past the last line this returns before touching the panels, so the final lines stay up.
        // With five lines the calls show 1 and 2, 3 and 4, then 5 alone, and a fourth call does
        // nothing.
        if (closing || currentStoryIndex >= MessageCount)
            return;
        backButtonEnabled = false;
        SetStoryPanel(0);
        SetStoryPanel(1);
        if (currentStoryIndex >= MessageCount)
        {
            // The two moves are timed as a swap: next and skip leave from 0.3 to 0.6 seconds, and
            // continue starts at 0.6, into the place they left.
            continueButtonRect?.TweenAnchoredPositionY(0, 0.3f).SetDelay(0.6f).SetUnscaled();
            standardButtons?.TweenAnchoredPositionY(-300, 0.3f).SetDelay(0.3f).SetUnscaled();
        }
        // The timer of the previous lines must go, or it would switch the back key on too early
        // for these.
        StopRoutine(backKeyRoutine);
        backKeyRoutine = StartRoutine(EnableBackKeyLater());
    }

    private Routine? backKeyRoutine;

    private void SetStoryPanel(int index)
    {
        // Parking comes before the check for a remaining line, so that a panel with nothing to say
        // leaves the screen instead of keeping its old text.
        var panel = storyPanels[index];
        panel.ResetPanelPosition();
        if (currentStory == null || currentStoryIndex >= MessageCount)
            return;
        // The check above proves messages is not null: MessageCount is 0 for a missing list.
        var message = currentStory.messages![currentStoryIndex];
        panel.SetPanel(message, message.character is { } name ? storyConfig.Character(name) : null, index == 1);
        // The second panel waits 0.5 seconds, the length of the first one's slide, so the lines
        // arrive in reading order.
        panel.SlidePanel(index == 1 ? 0.5f : 0f);
        currentStoryIndex++;
    }

    /// <summary>
    /// Holds the back key for half a second after new lines, so one held or repeated press does not
    /// run through them. Real time is used, as with the unscaled tweens, so a changed time scale
    /// does not matter.
    /// </summary>
    private IEnumerator EnableBackKeyLater()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        backButtonEnabled = true;
    }

    protected override void OnBackButton()
    {
        if (!backButtonEnabled)
            return;
        // Back pages on while lines remain and closes after the last; that closing is logged as
        // "skip", even with continue on show.
        if (currentStoryIndex < MessageCount)
            Next();
        else
            SkipButton();
    }

    // Closing darkens the screen; from the journey it clears again over the map, before level 1 it covers the
    // screen with the loading window and starts the level.
    public override void Hide()
    {
        // A second press during the fade would start another fade and reach Closed twice, which
        // could start the level twice.
        if (closing || !IsShown)
            return;
        closing = true;
        backButtonEnabled = false;
        BottomHud.Instance?.UnblockHud();
        var manager = UIManager.Instance;
        if (manager is { IsDestroyed: false, fade: not null })
            manager.FadeIn(ClosingFadeSeconds, Closed);
        else
            Closed();
    }

    private void Closed()
    {
        // The window goes away only now, under the dark screen, so its disappearance is not seen.
        base.Hide();
        var manager = UIManager.Instance;
        bool faded = manager is { IsDestroyed: false, fade: not null };
        // The level starts only outside the journey, for a chapter with level 0 or for no chapter
        // at all. A chapter with level 3, shown to a player at visible level 4, just closes.
        if (isJourney || currentStory is { level: not 0 })
        {
            // A story that starts nothing still clears the screen.
            if (faded)
                manager!.FadeOut(JourneyFadeSeconds, null);
            return;
        }
        // Shown before the fade clears, so the player sees the loading window and not the menu;
        // StartGame is then left to the fade's callback, or called directly where there is no
        // fade.
        manager?.GetWindow<LoadingWindow>()?.Show();
        if (faded)
            manager!.FadeOut(StartFadeSeconds, () => GameManager.Instance?.StartGame());
        else
            GameManager.Instance?.StartGame();
    }
}
