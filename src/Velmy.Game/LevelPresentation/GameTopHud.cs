using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.LevelPresentation;

// The level's top bar: the mascot, the moves and the goals. It takes the look of the level's tag, slides
// in from above once the level is known, and then says it is ready. It outlives its level: when the
// level's scene goes it parks as built, and the next level takes it back.
public sealed class GameTopHud : Behaviour
{
    private const string ParkKey = "GameTopHud";
    private static readonly Pool<GameTopHud> Parked = new(park: "GameTopHudPark");
    public const float Height = 300f;
    private const float HiddenY = 450f;
    private const float SlideDelay = 0.25f;
    private const float SlideSeconds = 0.3f;

    public Image? mainBackground;
    public Image[] miniTopBackgrounds = [];
    public Image[] itemsToColor = [];
    public Label? levelText;
    public MovesLeftPanel? movesLeftPanel;
    public LevelTargetPanel? levelTargetPanel;
    public GameUIMirrelController? mirrel;
    public LevelEventCounters? eventCounters;

    // Normal, hard, super hard.
    public Color[] mainColors = [new(0.42f, 0.27f, 0.72f, 0.97f), new(0.78f, 0.25f, 0.3f, 0.97f), new(0.2f, 0.12f, 0.28f, 0.98f)];
    public Color[] difficultyColors = [new(0.55f, 0.35f, 0.85f, 1f), new(0.9f, 0.35f, 0.3f, 1f), new(0.85f, 0.2f, 0.55f, 1f)];
    public string[] miniTopTexts = ["", "Hard level", "Super hard level"];

    private ILevelInitializator? initializator;
    private RectTransform? rect;
    private Tween slide;
    private Action<Scene>? park;

    public event Action? TopHudReady;

    public bool IsReady { get; private set; }

    public LevelTag Look { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // The level's top bar: the last level's when one is parked, else a new one.
    public static GameTopHud Take(SceneObject canvas)
    {
        var hud = Parked.TakeWaiting(ParkKey, canvas);
        if (hud == null)
        {
            hud = Build(canvas);
        }
        else
        {
            // Its place on the canvas again: the park's root had no rectangle to keep it against.
            Place(hud.rect!);
            hud.movesLeftPanel?.OnTaken();
            hud.mirrel?.OnTaken();
            hud.SceneObject.SetActive(true);
        }
        hud.park ??= hud.Park;
        GameHost.Current.Scenes.SceneUnloading += hud.park;
        return hud;
    }

    // As wide as the level's column: on a wide window the bar stays over the board.
    private static void Place(RectTransform rt)
    {
        var top = new Vector2(0.5f, 1);
        rt.Set(top, top, top, new Vector2(0, HiddenY), new Vector2(LevelLayout.ColumnWidth, Height + 40f));
    }

    private static GameTopHud Build(SceneObject canvas)
    {
        var rt = RectTransform.Create("GameTopHud", canvas);
        Place(rt);
        var o = rt.SceneObject;
        var hud = o.AddComponent(new GameTopHud { rect = rt });

        var bar = RectTransform.Create("Bar", o);
        bar.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(-40, -40));
        hud.mainBackground = UiKit.Image(bar, UiKit.PanelSprite, hud.mainColors[0]);
        hud.mainBackground.RaycastTarget = false;

        var mini = UiKit.Centered("MiniTop", o, new Vector2(0, -(Height + 40f) / 2f - 6f), new Vector2(420, 64));
        var miniImage = UiKit.Image(mini, "ui_header_ribbon", hud.difficultyColors[1]);
        miniImage.RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", mini.SceneObject), "", 38f, Color.White);
        hud.miniTopBackgrounds = [miniImage];
        mini.SceneObject.SetActive(false);

        hud.mirrel = GameUIMirrelController.Build(o, new Vector2(-420, -6));
        hud.movesLeftPanel = MovesLeftPanel.Build(o, new Vector2(-195, -4));
        hud.levelText = UiKit.Label(UiKit.Centered("Level", o, new Vector2(-195, 126), new Vector2(260, 50)), "", 38f, new Color(1f, 0.95f, 0.8f, 1f));
        hud.levelTargetPanel = LevelTargetPanel.Build(o, new Vector2(222, -10), new Vector2(570, 236));
        // Under the bar at its right end, in the strip beside the gear.
        hud.eventCounters = LevelEventCounters.Build(o, new Vector2(LevelLayout.ColumnWidth / 2f - 95f, -(LevelLayout.StripMiddleDepth - (Height + 40f) / 2f)));
        hud.itemsToColor = [hud.movesLeftPanel.ring!];
        return hud;
    }

    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<LevelData>? levelDataSetHandler;
    private Action<LevelData> LevelDataSetHandler => levelDataSetHandler ??= OnLevelDataSet;

    public void Construct(ILevelInitializator levelInitializator)
    {
        initializator = levelInitializator;
        levelInitializator.LevelDataSet += LevelDataSetHandler;
    }

    protected override void Awake()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = new Vector2(0f, HiddenY);
    }

    protected override void OnDestroy()
    {
        slide.Kill();
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
    }

    // The level's scene goes: whatever the bar was showing or doing, it parks as built for the next level.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        slide.Kill();
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
        initializator = null;
        // Whoever waited for this level's bar went with the level.
        TopHudReady = null;
        IsReady = false;
        Look = LevelTag.NORMAL;
        if (mainBackground != null)
            mainBackground.Color = mainColors[0];
        foreach (var image in itemsToColor)
            image.Color = difficultyColors[0];
        foreach (var piece in miniTopBackgrounds)
        {
            piece.SceneObject.SetActive(false);
            piece.Color = difficultyColors[1];
            if (piece.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
                label.Text = "";
        }
        if (levelText != null)
            levelText.Text = "";
        mirrel?.ResetForReuse();
        movesLeftPanel?.ResetForReuse();
        levelTargetPanel?.ResetForReuse();
        eventCounters?.ResetForReuse();
        Parked.Keep(ParkKey, this);
    }

    public void OnLevelDataSet(LevelData levelData)
    {
        SetupHudByTag(levelData.levelTag);
        eventCounters?.Begin();
        if (levelText != null)
        {
            if (levelData.levelTag == LevelTag.BONUS)
                levelText.Text = "Bonus level";
            else
            {
                // In the label's own buffer: a string per level start is garbage the moment the next one shows.
                Span<char> title = stackalloc char[24];
                title.TryWrite(CultureInfo.InvariantCulture, $"Level {GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0}", out int written);
                levelText.SetText(title[..written]);
            }
        }
        if (rect == null)
            return;
        slide.Kill();
        slide = rect.TweenAnchoredPositionY(0f, SlideSeconds).SetDelay(SlideDelay).OnComplete(this, static h => h.BecomeReady());
    }

    private void BecomeReady()
    {
        if (IsReady)
            return;
        IsReady = true;
        TopHudReady?.Invoke();
    }

    public void SetupHudByTag(LevelTag levelTag)
    {
        int look = levelTag switch
        {
            LevelTag.SUPERHARD => 2,
            LevelTag.HARD => 1,
            _ => 0,
        };
        Look = look switch
        {
            2 => LevelTag.SUPERHARD,
            1 => LevelTag.HARD,
            _ => LevelTag.NORMAL,
        };
        if (mainBackground != null)
            mainBackground.Color = mainColors[look];
        foreach (var image in itemsToColor)
            image.Color = difficultyColors[look];
        foreach (var piece in miniTopBackgrounds)
        {
            piece.SceneObject.SetActive(look > 0);
            piece.Color = difficultyColors[look];
            var label = piece.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null)
                label.Text = miniTopTexts[look];
        }
    }
}
