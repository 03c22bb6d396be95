/*
 * Fills and animates the rows of the journey list. Build makes a row with the parts of all kinds
 * at once, and ConfigureCell then refills it from the map, switching on the parts its kind needs.
 * What moves depends on the gap between the journey's current points and those already seen:
 * ConfigureCell draws the row for the seen state, and AnimateProgress plays the rest and ends by
 * writing currentSeenPoints. The running animation is kept both on the row and on the page, so
 * that a new run can stop an older one started by another row.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Menus;

// One row of the journey list: the bar of the points with its counter and, by kind, a reward, a story chapter
// or the clouds at the end of what can be seen. As the page's current row it plays the player's new points in.
public sealed class JourneyCell : Behaviour
{
    public const float Width = 864f;
    public const float FullHeight = 250f;
    public const float HalfHeight = 125f;
    public const float StoryHeight = 520f;
    public const float BarWidth = 60f;
    public const string ComingSoonText = "More content coming soon!";
    public const string PlayToUnlockText = "Play to unlock more content!";

    private const string TickSprite = "icon_check";
    private const string StarSprite = "icon_star";
    private const string StarEmptySprite = "icon_star_empty";
    public const string PadlockOpenSprite = "journey_padlock_open";
    private const float StickerSize = 110f;

    private static readonly Color[] Backgrounds = [new(1f, 0.97f, 0.9f, 0.95f), new(0.95f, 0.97f, 1f, 0.95f), new(0.97f, 1f, 0.93f, 0.95f)];
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.55f, 1f);

    public JourneyPage? window;
    public RectTransform? root;
    public Image? cellBkg;
    public RectTransform? progressContent;
    public RectTransform? progressTransform;
    public RectTransform? counterParent;
    public CanvasGroup? counterCanvas;
    public Label? counterText;
    public RectTransform? rewardContent;
    public RewardInfo? rewardInfo;
    public Label? rewardLevelText;
    public RectTransform? rewardTick;
    public RectTransform? storyContent;
    public Image? storyImage;
    public Label? storyText;
    public Label? storyDescription;
    public Label? storyPointsText;
    public RectTransform? storyPadlock;
    public RectTransform? playButtonParent;
    public RectTransform? stepContent;
    public Label? stepText;
    public Image? stepStar;
    public RectTransform? cloudContent;
    public Label? cloudText;
    public Image? padlockImage;
    /// <summary>
    /// SetPadlock picks by index: 0 is the closed padlock of a locked story, 1 the open one shown
    /// during the unlocking.
    /// </summary>
    public string[] padlockSprites = [MenuArt.Padlock, PadlockOpenSprite];
    public UiBurst? padlockParticles;
    public UiBurst? unlockStoryParticles;
    public RectTransform? mainStickerContainer;
    public RectTransform? storyStickerContainer;
    public RectTransform? stickerHolder;
    public Image? leftSticker;
    public Image? rightSticker;

    public JourneyCellData? data;
    /// <summary>
    /// False from a press until the story window has been asked to open, so that a second tap
    /// during the fade does nothing.
    /// </summary>
    public bool playButtonActive = true;
    public int storyIndex;
    public int nextCellDataRequiredPoints = JourneyMap.NoNextCellPoints;
    /// <summary>
    /// The share of the row's height the bar grows to when the new points end between two cells;
    /// ConfigureCell works it out and ProgressRoutine uses it.
    /// </summary>
    public float targetProgressValue;
    /// <summary>
    /// This runs on RoutineHost and not on the row itself, so OnDestroy has to stop it by hand.
    /// </summary>
    public Routine? animateProgressRoutine;

    /// <summary>
    /// Stays false for empty and cloud rows, as ConfigureCell clears it first and returns for those
    /// kinds before it is worked out.
    /// </summary>
    private bool isCurrentCell;

    /// <summary>
    /// The bar is drawn as a share of this height, so a changed height also changes how far the
    /// same share reaches.
    /// </summary>
    public static float HeightOf(JourneyCellType type) => type switch
    {
        JourneyCellType.AfterStoryProgress => HalfHeight,
        JourneyCellType.Story => StoryHeight,
        JourneyCellType.Clouds => FullHeight * 2f,
        _ => FullHeight,
    };

    /// <summary>
    /// A row with no data yet counts as a plain one, 250 high.
    /// </summary>
    public float cellHeight => HeightOf(data?.cellType ?? JourneyCellType.Progress);

    // A row made ready for every text the map can give it (none when there is no map yet).
    public static RectTransform Build(RectTransform content, JourneyPage window, IReadOnlyList<JourneyCellData>? map)
    {
        var rt = RectTransform.Create("JourneyCell", content);
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, FullHeight));
        var cell = rt.SceneObject.AddComponent(new JourneyCell { window = window, root = rt });
        var o = rt.SceneObject;
        cell.cellBkg = UiKit.Image(UiKit.Stretch("Bkg", o), UiKit.PanelSprite, Backgrounds[0]);
        cell.cellBkg.RaycastTarget = false;
        // Over the row's background and under everything it holds.
        cell.mainStickerContainer = UiKit.Stretch("Stickers", o);
        cell.stickerHolder = UiKit.Stretch("StickerHolder", cell.mainStickerContainer.SceneObject);
        cell.leftSticker = Sticker(cell.stickerHolder, "Left");
        cell.rightSticker = Sticker(cell.stickerHolder, "Right");

        // The bar runs up the left edge, row after row, as one path.
        var progress = cell.progressContent = UiKit.Stretch("Progress", o);
        // Stretched from the bottom to the top of the row, so the tracks of neighbouring rows meet
        // whatever their heights.
        progress.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0), new Vector2(80, 0), new Vector2(BarWidth, 0));
        UiKit.Image(UiKit.Stretch("Track", progress.SceneObject), UiKit.ProgressBackgroundSprite, new Color(0.3f, 0.22f, 0.45f, 0.9f)).RaycastTarget = false;
        var fill = cell.progressTransform = RectTransform.Create("Fill", progress);
        // Anchored and pivoted at the bottom centre: changing the height alone makes the bar grow
        // upward. Twelve units less than BarWidth leave 6 of the track showing on either side.
        fill.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(BarWidth - 12, 0));
        UiKit.Image(fill, UiKit.ProgressFillSprite, new Color(0.98f, 0.76f, 0.25f, 1f)).RaycastTarget = false;
        var counter = cell.counterParent = RectTransform.Create("Counter", o);
        counter.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(200, -50), new Vector2(150, 80));
        // Starts transparent until ShowCounter, and lets taps through to what lies under it.
        cell.counterCanvas = counter.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        UiKit.Image(counter, UiKit.PanelSprite, new Color(0.25f, 0.18f, 0.4f, 0.95f)).RaycastTarget = false;
        cell.counterText = UiKit.Label(UiKit.Stretch("Text", counter.SceneObject), "", 46f, new Color(1f, 0.92f, 0.6f, 1f));

        var reward = cell.rewardContent = UiKit.Stretch("Reward", o);
        var plate = UiKit.Centered("Plate", reward.SceneObject, new Vector2(120, 10), new Vector2(200, 200));
        StoreUi.Icon(plate, RewardArt.SlotFrame).RaycastTarget = false;
        cell.rewardInfo = RewardInfo.Build(plate.SceneObject, "Info", Vector2.Zero, 140, StoreUi.Brown);
        cell.rewardLevelText = StoreUi.Text(reward.SceneObject, "Points", new Vector2(-170, 0), new Vector2(260, 80), "", 50f, StoreUi.Brown);
        // A child of the plate, so it also follows the plate's bounce in ProgressRoutine.
        cell.rewardTick = UiKit.Centered("Tick", plate.SceneObject, new Vector2(70, -70), new Vector2(90, 90));
        StoreUi.Icon(cell.rewardTick, TickSprite).RaycastTarget = false;

        // A plain row is a step of the path: its points and a star lit once reached.
        var step = cell.stepContent = UiKit.Stretch("Step", o);
        cell.stepText = StoreUi.Text(step.SceneObject, "Points", new Vector2(-170, 0), new Vector2(260, 70), "", 44f, StoreUi.Ink);
        cell.stepStar = StoreUi.Icon(step.SceneObject, "Star", new Vector2(120, 0), new Vector2(90, 90), StarSprite);
        cell.stepStar.RaycastTarget = false;

        var story = cell.storyContent = UiKit.Stretch("Story", o);
        cell.storyStickerContainer = UiKit.Stretch("Stickers", story.SceneObject);
        // The stickers move here on a story row: room for them now, not on the first story scrolled to.
        cell.storyStickerContainer.SceneObject.ReserveChildren(1);
        cell.storyImage = UiKit.Image(UiKit.Centered("Picture", story.SceneObject, new Vector2(60, 55), new Vector2(640, 280)), JourneyPage.StoryFallback, Color.White);
        cell.storyImage.Type = ImageType.Simple;
        cell.storyImage.RaycastTarget = false;
        cell.storyText = StoreUi.Text(story.SceneObject, "Title", new Vector2(60, 225), new Vector2(640, 70), "", 54f, StoreUi.Brown);
        // The description's two lines above the points, with a gap between.
        cell.storyDescription = StoreUi.Text(story.SceneObject, "Description", new Vector2(60, -133), new Vector2(640, 84), "", 36f, StoreUi.Ink);
        cell.storyPointsText = StoreUi.Text(story.SceneObject, "Points", new Vector2(60, -230), new Vector2(400, 40), "", 34f, StoreUi.Ink);
        cell.storyPadlock = UiKit.Centered("Padlock", story.SceneObject, new Vector2(60, 55), new Vector2(170, 170));
        cell.padlockImage = StoreUi.Icon(cell.storyPadlock, MenuArt.Padlock);
        cell.padlockParticles = UiBurst.Build(cell.storyPadlock.SceneObject, 1, 140f, new Color(1f, 0.95f, 0.7f, 1f));
        cell.unlockStoryParticles = UiBurst.Build(UiKit.Centered("Unlock", story.SceneObject, new Vector2(60, 55), Vector2.Zero).SceneObject, UiBurst.CollectParticles, 380f, new Color(1f, 0.86f, 0.4f, 1f));
        // The overload without a parameter is the one bound here, so a tap respects
        // playButtonActive; ProgressRoutine calls the other one with force.
        var play = UiKit.Button(story.SceneObject, "PlayButton", new Vector2(60, 55), new Vector2(260, 120), "Play", UiKit.GreenButtonSprite, cell.PlayButton);
        cell.playButtonParent = play.GetComponent<RectTransform>();

        var cloud = cell.cloudContent = UiKit.Stretch("Clouds", o);
        var cloudPicture = UiKit.Image(UiKit.Stretch("Picture", cloud.SceneObject), JourneyPage.CloudsSprite, Color.White);
        cloudPicture.Type = ImageType.Simple;
        cloudPicture.RaycastTarget = false;
        cell.cloudText = StoreUi.Text(cloud.SceneObject, "Text", new Vector2(0, -40), new Vector2(800, 120), "", 56f, new Color(0.35f, 0.4f, 0.6f, 1f));
        if (map != null)
            cell.LayOutTextsAhead(map);
        return rt;
    }

    // Each label's stores grow to the longest text it has laid out: a row made ready here for every text the map
    // can give it (the points' texts made with them) fills again while scrolling without making anything.
    private void LayOutTextsAhead(IReadOnlyList<JourneyCellData> map)
    {
        // The widest is taken by number of characters: from 90, 300 and 1200 it is "1200". Among
        // texts of equal length the first one met stays.
        string widestPoints = "";
        foreach (var cell in map)
        {
            // Asking for the text also puts it in the shared cache, even when it is not the
            // widest.
            string points = PointsText(cell.requiredPoints);
            if (points.Length > widestPoints.Length)
                widestPoints = points;
            if (cell.cellType == JourneyCellType.Story)
            {
                UiKit.LayOutAhead(storyText, cell.storyText ?? "");
                UiKit.LayOutAhead(storyDescription, cell.storyDescription ?? "");
                // The same choice as in SetStory; if the two drift apart, the text laid out ahead
                // is no longer the one shown.
                UiKit.LayOutAhead(storyPointsText, cell.requiredPoints <= 0 ? "Start" : StoryPointsText(cell.requiredPoints));
            }
            else if (cell.cellType == JourneyCellType.Reward && cell.rewardTypeId is { } id && StandardRewardTypes.Find(id) is { } kind)
            {
                // A cell whose reward type is not found is passed over, as it is in SetReward.
                rewardInfo?.LayOutTextsAhead(kind, cell.rewardAmount);
            }
        }
        // Numbers stay on one line: the widest stands for them all.
        UiKit.LayOutAhead(stepText, widestPoints);
        UiKit.LayOutAhead(rewardLevelText, widestPoints);
        UiKit.LayOutAhead(counterText, widestPoints);
        UiKit.LayOutAhead(cloudText, ComingSoonText);
        UiKit.LayOutAhead(cloudText, PlayToUnlockText);
    }

    private static Image Sticker(RectTransform holder, string name)
    {
        var image = StoreUi.Icon(holder.SceneObject, name, Vector2.Zero, new Vector2(StickerSize, StickerSize), StarSprite);
        // Hidden until SetSticker finds a picture for it, because a cell may have a sticker on one
        // side or on neither.
        image.SceneObject.SetActive(false);
        return image;
    }

    // The row's stickers from the map: on the story's picture for a story row, else on the row itself.
    private void SetStickers(JourneyCellData cellData, IReadOnlyList<Sprite?> stickers)
    {
        if (stickerHolder == null)
            return;
        // The holder carries both stickers, so one change of parent moves the pair. It is skipped
        // when the row's last kind used the same container.
        var container = cellData.cellType == JourneyCellType.Story ? storyStickerContainer : mainStickerContainer;
        if (container != null && stickerHolder.SceneObject.Parent != container.SceneObject)
            stickerHolder.SceneObject.SetParent(container.SceneObject, false);
        SetSticker(leftSticker, cellData.leftIcon, stickers);
        SetSticker(rightSticker, cellData.rightIcon, stickers);
    }

    private static void SetSticker(Image? sticker, IconData? icon, IReadOnlyList<Sprite?> stickers)
    {
        if (sticker == null)
            return;
        int index = icon == null ? 0 : (int)icon.type;
        // The icon's type is the index into the page's sprites. A missing icon, an index past the
        // end of the list or an empty place in it hides the sticker instead.
        bool shown = icon is { HasIcon: true } && index < stickers.Count && stickers[index] != null;
        sticker.SceneObject.SetActive(shown);
        if (!shown)
            return;
        sticker.Sprite = stickers[index];
        // Getting here means the icon matched the pattern above, so it cannot be null.
        sticker.SceneObject.LocalPosition = icon!.offset;
        sticker.SceneObject.LocalScale = new Vector3(icon.sizeModifier, icon.sizeModifier, 1f);
    }

    /// <summary>
    /// Refills a reused row. The data is stored first because cellHeight, and with it the bar, is
    /// read from it. Then the parts are switched for the kind, empty and cloud rows return early,
    /// and the rest get their bar before their texts. A null next cell stands for the end of the
    /// map and takes NoNextCellPoints as its bound.
    /// </summary>
    public void ConfigureCell(JourneyCellData cellData, bool afterAnimation, JourneyCellData? nextCellData, IReadOnlyList<Sprite?> stickers, JourneyController journey)
    {
        data = cellData;
        isCurrentCell = false;
        nextCellDataRequiredPoints = nextCellData?.requiredPoints ?? JourneyMap.NoNextCellPoints;
        var type = cellData.cellType;
        float r = Rng.Value;
        if (cellBkg != null)
        {
            // Below 0.2 gives the third colour, from 0.2 up to 0.4 the second, and the rest the
            // first. It is drawn again at each fill, so a row may come back in another colour.
            cellBkg.Color = Backgrounds[r < 0.2f ? 2 : r < 0.4f ? 1 : 0];
            cellBkg.Enabled = type is not (JourneyCellType.Empty or JourneyCellType.Clouds);
        }
        progressContent?.SceneObject.SetActive(type != JourneyCellType.Empty);
        storyContent?.SceneObject.SetActive(type == JourneyCellType.Story);
        rewardContent?.SceneObject.SetActive(type == JourneyCellType.Reward);
        cloudContent?.SceneObject.SetActive(type == JourneyCellType.Clouds);
        stepContent?.SceneObject.SetActive(type == JourneyCellType.Progress);
        SetStickers(cellData, stickers);
        // The row may still carry the counter and the tick of the cell it showed before; both are
        // turned on again further down where they belong.
        counterParent?.SceneObject.SetActive(false);
        rewardTick?.SceneObject.SetActive(false);
        playButtonActive = true;
        if (type == JourneyCellType.Empty)
            return;
        if (type == JourneyCellType.Clouds)
        {
            // A cloud row one point past the journey's maximum marks the end of the content: with
            // maxPoints at 900, one at 901 says more is coming, while one at 451 asks the player
            // to go on.
            if (cloudText != null)
                cloudText.Text = cellData.requiredPoints == journey.maxPoints + 1 ? ComingSoonText : PlayToUnlockText;
            SetBar(0f);
            return;
        }
        int cur = journey.currentPoints;
        int seen = journey.SeenPoints;
        int req = cellData.requiredPoints;
        int next = nextCellDataRequiredPoints;
        // The first share is drawn at once, the second is kept for the animation to grow to.
        var (bar, target) = JourneyMap.Bar(type, req, next, cur, seen);
        targetProgressValue = target;
        // The seen points, not the current ones: the animation switches the text to the new number
        // when it gets there.
        if (counterText != null)
            counterText.Text = PointsText(seen);
        rewardTick?.SceneObject.SetActive(bar > 0f);
        // The row holds the seen points from its own requirement up to, but not including, the
        // next one. With 100 here and 110 next, 100 to 109 show the counter here and 110 belongs
        // to the next row.
        if (seen >= req && seen < next && afterAnimation)
            ShowCounter(true);
        isCurrentCell = JourneyMap.IsCurrent(type, req, next, cur, seen);
        if (cur != seen)
        {
            // New points that land exactly on a story involve two rows. The half row after the
            // story waits for the story row's own routine, which takes 1.8 seconds and then 2 more
            // at a multiple of 300, or else 0.5. That makes 3.8 or 2.3, and the waits of 4 and 2.5
            // end just after it when both start together. Changing the times in ProgressRoutine
            // means changing these too.
            if (type == JourneyCellType.Story && cur == req)
                window?.SetCloudsPosition(this);
            else if (type == JourneyCellType.AfterStoryProgress && cur == req)
                StartRoutine(RefreshAfterStoryLater(cur % 300 == 0 ? 4f : 2.5f));
        }
        SetBar(bar);
        if (type == JourneyCellType.Reward)
        {
            if (rewardLevelText != null)
                rewardLevelText.Text = PointsText(req);
            SetReward(bar > 0f);
        }
        else if (type == JourneyCellType.Story)
        {
            SetStory(bar > 0f);
        }
        else if (type == JourneyCellType.Progress)
        {
            // The star goes by the current points and not by the bar, so it can be lit while the
            // bar still waits to be played in.
            SetStep(req, cur >= req && req > 0);
        }
    }

    private void SetStep(int points, bool reached)
    {
        if (stepText != null)
            stepText.Text = points > 0 ? PointsText(points) : "";
        // When the sprite is not found the star keeps its last picture.
        if (stepStar != null && GameHost.Current.Sprites.TryGet(reached ? StarSprite : StarEmptySprite, out var star))
            stepStar.Sprite = star;
        stepStar?.SceneObject.SetActive(points > 0);
    }

    public bool IsCurrentCell() => isCurrentCell;

    // The map's point texts, made once each: rows refilled while scrolling make no strings.
    private const int MapPoints = 1502;
    /// <summary>
    /// Shared by all rows and filled on first use, with the points as the index.
    /// </summary>
    private static readonly string?[] pointsTexts = new string?[MapPoints];
    private static readonly string?[] storyPointsTexts = new string?[MapPoints];

    /// <summary>
    /// The first call for 250 makes the string and later calls return that same one. Negative
    /// points, and those from 1502 up, fall outside the array and are formatted anew at each call.
    /// </summary>
    public static string PointsText(int points) =>
        points >= 0 && points < pointsTexts.Length
            ? pointsTexts[points] ??= points.ToString(CultureInfo.InvariantCulture)
            : points.ToString(CultureInfo.InvariantCulture);

    public static string StoryPointsText(int points) =>
        points >= 0 && points < storyPointsTexts.Length
            ? storyPointsTexts[points] ??= string.Format(CultureInfo.InvariantCulture, "Points {0}", points)
            : string.Format(CultureInfo.InvariantCulture, "Points {0}", points);

    /// <summary>
    /// Makes a new record at each read, so it is not meant for the filling of rows.
    /// </summary>
    public Reward? Reward => RewardOf(data);

    /// <summary>
    /// Takes the cell as a parameter so that ProgressRoutine can pay the cell it started with after
    /// the row has been given another. Without a reward type, or with one that is not found, the
    /// result is null.
    /// </summary>
    public static Reward? RewardOf(JourneyCellData? cell) =>
        cell?.rewardTypeId is { } id && StandardRewardTypes.Find(id) is { } kind ? new Reward(kind, cell.rewardAmount, "journey") : null;

    public void SetReward(bool isUnlocked)
    {
        // The kind and amount straight from the map: a reward record per reuse was garbage while scrolling.
        if (data?.rewardTypeId is { } id && StandardRewardTypes.Find(id) is { } kind)
            rewardInfo?.Set(kind, data.rewardAmount);
        rewardTick?.SceneObject.SetActive(isUnlocked);
        // The tick replaces the amount on an unlocked reward. This has to follow Set, which is
        // given the amount again.
        if (isUnlocked && rewardInfo?.rewardAmount != null)
            rewardInfo.rewardAmount.Text = "";
    }

    public void SetStory(bool isUnlocked)
    {
        if (data == null)
            return;
        if (storyPointsText != null)
            storyPointsText.Text = data.requiredPoints <= 0 ? "Start" : StoryPointsText(data.requiredPoints);
        if (storyPadlock != null)
        {
            // Undoes what the unlocking animation leaves behind: a padlock thrown aside, shrunk to
            // nothing and showing its open picture. Without this a reused row would show a locked
            // story with no padlock.
            storyPadlock.AnchoredPosition = new Vector2(60, 40);
            storyPadlock.SceneObject.LocalScale = Vector3.One;
            storyPadlock.SceneObject.SetActive(!isUnlocked);
            SetPadlock(0);
        }
        playButtonParent?.SceneObject.SetActive(isUnlocked);
        if (playButtonParent != null)
            playButtonParent.SceneObject.LocalScale = Vector3.One;
        if (storyText != null)
            storyText.Text = data.storyText ?? "";
        if (storyDescription != null)
            storyDescription.Text = data.storyDescription ?? "";
        // Kept on the row because the play button's handler gets no argument and reads the story
        // from here.
        storyIndex = data.storyIndex;
        if (storyImage != null)
        {
            storyImage.Sprite = window?.StoryPicture(data);
            storyImage.Color = isUnlocked ? Color.White : LockedTint;
        }
    }

    private void SetPadlock(int index)
    {
        // An index past the list or a sprite that is not found leaves the present picture in
        // place.
        if (padlockImage != null && index < padlockSprites.Length && GameHost.Current.Sprites.TryGet(padlockSprites[index], out var sprite))
            padlockImage.Sprite = sprite;
    }

    public void ShowCounter(bool instant)
    {
        if (counterCanvas == null || counterParent == null)
            return;
        // Made transparent before it is switched on, so the sliding version does not flash at its
        // old place.
        counterCanvas.Alpha = 0f;
        counterParent.SceneObject.SetActive(true);
        // The counter sits 50 under the top of the row. The lowest row is 125 high and half of
        // that is 62.5, so the limit would only matter for rows lower than 100.
        float y = -Math.Min(50f, cellHeight / 2f);
        if (instant)
        {
            counterCanvas.Alpha = 1f;
            counterParent.AnchoredPosition = new Vector2(CounterEndX, y);
            return;
        }
        // Slides 70 units to the left while it fades in, both over 0.3 seconds of unscaled time.
        counterParent.AnchoredPosition = new Vector2(CounterStartX, y);
        counterCanvas.TweenAlpha(1f, 0.3f).SetUnscaled();
        counterParent.TweenAnchoredPositionX(CounterEndX, 0.3f).SetUnscaled();
    }

    private const float CounterStartX = 260f;
    private const float CounterEndX = 190f;

    /// <summary>
    /// Plays the half row that follows a story just reached: the text jumps to the current points,
    /// the bar grows and the counter slides in once the bar has stopped.
    /// </summary>
    public void RefreshCellAfterStory()
    {
        if (counterText != null && JourneyController.Instance is { } journey)
            counterText.Text = PointsText(journey.currentPoints);
        audioManager?.Play(Sounds.UiAppearGeneric2);
        // On a half row 0.45 of 125 is a bar 56.25 high. The row is handed to the callback as an
        // argument, so the static lambda captures nothing.
        GrowBar(0.45f, 0.4f).OnComplete(this, static c =>
        {
            c.audioManager?.Play(Sounds.FqShow);
            c.ShowCounter(false);
        });
    }

    /// <summary>
    /// Plays the new points in, or shows the counter at once when there is no journey or it has no
    /// progress to show.
    /// </summary>
    public void AnimateProgress()
    {
        var journey = JourneyController.Instance;
        if (journey == null || !journey.CanShowProgress())
        {
            ShowCounter(true);
            return;
        }
        // One run at a time for the page: a row reused for another cell must not go on playing the last one.
        var host = RoutineHost.Instance;
        if (host == null)
            return;
        // The page's routine may belong to another row. One stopped before it wrote
        // currentSeenPoints leaves the points unseen, so they can be played again.
        if (window?.progressRoutine is { } running)
            host.StopRoutine(running);
        if (animateProgressRoutine != null)
            host.StopRoutine(animateProgressRoutine);
        // Started on the shared host because the routine hides the page midway and still has the
        // reward to show afterwards.
        animateProgressRoutine = host.Run(ProgressRoutine(journey));
        if (window != null)
            window.progressRoutine = animateProgressRoutine;
    }

    public void PlayButton() => PlayButton(false);

    /// <summary>
    /// Opens the row's story, behind a fade where there is one. With force it ignores
    /// playButtonActive, which ProgressRoutine has cleared itself.
    /// </summary>
    public void PlayButton(bool force)
    {
        if (!force && !playButtonActive)
            return;
        playButtonActive = false;
        // Copied before the fade: the row may be refilled with another story by the time Open
        // runs.
        int index = storyIndex;
        var manager = UIManager.Instance;
        void Open()
        {
            UIManager.Instance?.GetWindow<StoryWindow>()?.Show([index]);
            playButtonActive = true;
        }
        // Without a living manager that has a fade, the story opens at once, so the button is not
        // left waiting for a callback.
        if (manager is { IsDestroyed: false, fade: not null })
            manager.FadeIn(0.3f, Open);
        else
            Open();
    }

    protected override void Awake() => audioManager = ServiceLocator.GetAndResolve<IAudioManager>();

    protected override void OnDestroy()
    {
        // The host may already be gone when the whole game is torn down, hence the check before
        // stopping.
        if (animateProgressRoutine != null && RoutineHost.Instance is { IsDestroyed: false } host)
            host.StopRoutine(animateProgressRoutine);
    }

    private IAudioManager? audioManager;

    /// <summary>
    /// Sets the bar without animation: a share of 0.5 on a full row of 250 is a height of 125.
    /// </summary>
    private void SetBar(float share)
    {
        if (progressTransform != null)
            progressTransform.SizeDelta = new Vector2(BarWidth - 12, share * cellHeight);
    }

    private Tween GrowBar(float share, float seconds) =>
        progressTransform?.TweenSizeDelta(new Vector2(BarWidth - 12, share * cellHeight), seconds).SetUnscaled() ?? default;

    private IEnumerator RefreshAfterStoryLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        RefreshCellAfterStory();
    }

    /// <summary>
    /// Plays the step from the seen to the current points in one of four ways: points between cells
    /// grow the bar to its target, a reward is ticked and paid, a story is unlocked and opened, and
    /// a cell of another kind just has its points marked as seen.
    /// </summary>
    private IEnumerator ProgressRoutine(JourneyController journey)
    {
        // The points and the cell are held for the whole run, since both the journey and the row's
        // data can change during the waits.
        int cur = journey.currentPoints;
        var cellData = data;
        yield return new WaitForSecondsRealtime(0.5f);
        // The bar stops partway when the points do not land on this cell, for example 105 on a row
        // that needs 100. Missing data or a destroyed row also ends here, before the cell is read
        // further.
        if (cellData == null || IsDestroyed || cellData.requiredPoints != cur)
        {
            if (counterText != null)
                counterText.Text = PointsText(cur);
            GrowBar(targetProgressValue, 0.5f);
            // The bar takes 0.5 seconds, so a quarter of a second passes before the counter slides
            // in.
            yield return new WaitForSecondsRealtime(0.75f);
            ShowCounter(false);
            journey.currentSeenPoints = cur;
            yield break;
        }
        if (cellData.cellType == JourneyCellType.Reward)
        {
            if (rewardTick != null)
            {
                // Shrunk to nothing before it is switched on, so it can pop up later and is not
                // seen at full size first.
                rewardTick.SceneObject.LocalScale = Vector3.Zero;
                rewardTick.SceneObject.SetActive(true);
            }
            audioManager?.Play(Sounds.UiAppearGeneric2);
            GrowBar(JourneyMap.MinCompleteRewardShare, 0.4f);
            // The plate holds both the picture and the tick. It swells to 1.1, dips to 0.95 and
            // settles at 1, the first two waits matching the length of their tweens.
            var plate = rewardInfo?.SceneObject.Parent;
            plate?.TweenScale(1.1f, 0.4f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.4f);
            plate?.TweenScale(0.95f, 0.15f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.15f);
            plate?.TweenScale(1f, 0.05f).SetUnscaled();
            rewardTick?.SceneObject.TweenScale(1.15f, 0.3f).SetUnscaled();
            if (rewardInfo?.rewardAmount != null)
                rewardInfo.rewardAmount.Text = "";
            yield return new WaitForSecondsRealtime(0.3f);
            audioManager?.Play(Sounds.FqBarStepFinish);
            rewardTick?.SceneObject.TweenScale(1f, 0.1f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.15f);
            if (counterText != null)
                counterText.Text = PointsText(cur);
            ShowCounter(false);
            audioManager?.Play(Sounds.FqShow);
            yield return new WaitForSecondsRealtime(0.9f);
            // The points are seen before the window pays, so a second visit cannot pay the same cell again.
            journey.currentSeenPoints = cur;
            // Going home and hiding the page come before the reward window, so that it opens over
            // the menu and not over the journey.
            BottomHud.Instance?.ShowHomeInstant();
            window?.Hide();
            // The row may show another cell by now (going home reloads the list): the reward is the one reached.
            if (RewardOf(cellData) is { } reward)
            {
                UIManager.Instance?.GetWindow<SingleRewardWindow>()?.Show([reward]);
                // Logged whether or not the reward window could be found.
                AnalyticsManager.Instance.LogJourneyReward([reward]);
            }
            // The journey's tutorial ends with a reward reached, one frame after the reward window
            // has been asked for.
            yield return null;
            if (!journey.IsTutorialCompleted())
                journey.SetTutorialCompleted();
            yield break;
        }
        if (cellData.cellType == JourneyCellType.Story)
        {
            // The padlock swells, opens and bursts before it is thrown off, while the picture
            // brightens from its locked tint to white.
            storyPadlock?.SceneObject.TweenScale(1.3f, 0.3f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.3f);
            storyPadlock?.SceneObject.TweenScale(1.1f, 0.1f).SetUnscaled();
            SetPadlock(1);
            yield return new WaitForSecondsRealtime(0.1f);
            padlockParticles?.Play();
            yield return new WaitForSecondsRealtime(0.1f);
            audioManager?.Play(Sounds.UiAppearCoin1);
            unlockStoryParticles?.Play();
            storyImage?.TweenColor(Color.White, 0.5f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.3f);
            if (storyPadlock != null)
            {
                // The throw lasts 0.7 seconds but the wait after it only 0.5, so the play button
                // starts to grow while the padlock is still leaving.
                storyPadlock.SceneObject.TweenLocalJump(storyPadlock.SceneObject.LocalPosition + new Vector3(350, -600, 0), 500, 1, 0.7f).SetUnscaled();
                storyPadlock.SceneObject.TweenScale(0f, 0.7f).SetUnscaled();
            }
            yield return new WaitForSecondsRealtime(0.5f);
            // The routine opens the story itself further down; until then a tap on the growing
            // button must not open it too.
            playButtonActive = false;
            if (playButtonParent != null)
            {
                playButtonParent.SceneObject.SetActive(true);
                playButtonParent.SceneObject.LocalScale = Vector3.Zero;
                playButtonParent.SceneObject.TweenScale(1f, 0.35f).SetEase(Easing.OutBack).SetUnscaled();
            }
            // At a multiple of 300, such as 600, the clouds move and get 2 seconds; at 450 half a
            // second is enough. ConfigureCell uses the same test for the half row's delay.
            if (cellData.requiredPoints % 300 == 0)
            {
                audioManager?.Play(Sounds.FqFinish);
                window?.AnimateClouds();
                yield return new WaitForSecondsRealtime(2f);
            }
            else
            {
                yield return new WaitForSecondsRealtime(0.5f);
            }
            // Marked as seen before the story opens, so that coming back to the list does not play
            // the unlocking again.
            journey.currentSeenPoints = cur;
            PlayButton(true);
            // The same 0.3 seconds as the fade in PlayButton, so the change to the home page
            // happens once the fade has covered the screen.
            yield return new WaitForSecondsRealtime(0.3f);
            BottomHud.Instance?.ShowHomeInstant();
            yield break;
        }
        journey.currentSeenPoints = cur;
    }
}
