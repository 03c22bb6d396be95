using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The level's goals above the board: a title and one counter per goal kind, side by side, scaled by how
// many there are. At the win (and on a level without goals) it holds a single coin counter, "Reward".
public sealed class LevelTargetPanel : Behaviour, ILevelTargetPanel
{
    // Counter scale by number of goals, 1 to 4.
    public static readonly float[] targetScales = [1.45f, 1.3f, 1.18f, 1.15f];

    // Room of one counter at scale 1, in reference pixels.
    private const float CounterSpacing = 140f;
    private const string BuiltTitle = "Goals";

    public Label? titleLabel;
    public RectTransform? counterParent;

    private readonly List<ILevelTargetObject> levelTargetObjects = [];
    private readonly List<TargetCounter> counters = [];
    private ILevelInitializator? initializator;
    // One delegate per handler for every subscribe and unsubscribe: each method-group use makes a new one,
    // and the kept panel is taken and reset at every level start.
    private readonly Action<Scene> parkCounters;
    private readonly Action<Dictionary<ILevelTargetObject, int>> setTargetsVisuals;
    private readonly Action initializingLevel;
    private readonly Action<ILevelTargetAction, int> levelTargetProgressAdded;
    // The panel hears the goal events for all its counters: a counter added in play (a goal the board adds)
    // then joins a list with room rather than growing the events' invocation lists.
    private readonly Action<ILevelTargetAction, int> goalActionTriggered;
    private readonly Action<ILevelTargetObject, int> goalUpdated;

    public float currentTargetScaleFactor { get; private set; } = 1f;

    public IReadOnlyList<TargetCounter> Counters => counters;

    public IReadOnlyList<ILevelTargetObject> LevelTargetObjects => levelTargetObjects;

    public string Title => titleLabel?.Text ?? "";

    public static LevelTargetPanel Build(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var rt = UiKit.Centered("LevelTargetPanel", parent, offset, size);
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.96f, 0.92f, 1f, 0.95f)).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new LevelTargetPanel());
        var ribbon = UiKit.Centered("TitleRibbon", rt.SceneObject, new Vector2(0, size.Y / 2f - 8f), new Vector2(330, 74));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.55f, 0.35f, 0.85f, 1f)).RaycastTarget = false;
        panel.titleLabel = UiKit.Label(UiKit.Stretch("Title", ribbon.SceneObject), BuiltTitle, 44f, Color.White);
        panel.counterParent = UiKit.Centered("Counters", rt.SceneObject, new Vector2(0, -14), new Vector2(size.X - 40f, size.Y - 60f));
        // Counters for the most goals a level starts with, made with the panel (which outlives its level) and
        // parked: the first level with more goals than any before it then makes none.
        for (int i = TargetCounter.ParkedCount; i < targetScales.Length; i++)
            TargetCounter.Build(panel.counterParent.SceneObject).Park();
        return panel;
    }

    public LevelTargetPanel()
    {
        parkCounters = ParkCounters;
        setTargetsVisuals = SetTargetsVisuals;
        initializingLevel = OnInitializingLevel;
        levelTargetProgressAdded = OnLevelTargetProgressAdded;
        goalActionTriggered = OnGoalActionTriggered;
        goalUpdated = OnGoalUpdated;
    }

    // The scene's container hands over the level manager when the scene is composed.
    public void Construct(ILevelInitializator levelInitializator) => Initialize(levelInitializator);

    public void Initialize(ILevelInitializator levelInitializator)
    {
        initializator = levelInitializator;
        levelInitializator.LevelTargetSet += setTargetsVisuals;
        levelInitializator.InitializingLevel += initializingLevel;
        LevelTargetEvents.LevelTargetProgressAdded += levelTargetProgressAdded;
        GameHost.Current.Scenes.SceneUnloading -= parkCounters;
        GameHost.Current.Scenes.SceneUnloading += parkCounters;
    }

    // The scene's last frame is drawn: its counters wait for the next level's panel.
    private void ParkCounters(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkCounters;
        Clear();
    }

    protected override void OnDestroy()
    {
        StopHearingGoals();
        GameHost.Current.Scenes.SceneUnloading -= parkCounters;
        LevelTargetEvents.LevelTargetProgressAdded -= levelTargetProgressAdded;
        if (initializator == null)
            return;
        initializator.LevelTargetSet -= setTargetsVisuals;
        initializator.InitializingLevel -= initializingLevel;
    }

    private void OnInitializingLevel() => Clear();

    // Back as built, off every level, for the next level's top bar (its counters park on their own).
    public void ResetForReuse()
    {
        GameHost.Current.Scenes.SceneUnloading -= parkCounters;
        LevelTargetEvents.LevelTargetProgressAdded -= levelTargetProgressAdded;
        if (initializator != null)
        {
            initializator.LevelTargetSet -= setTargetsVisuals;
            initializator.InitializingLevel -= initializingLevel;
        }
        initializator = null;
        Clear();
        currentTargetScaleFactor = 1f;
        OverrideTitle(BuiltTitle);
    }

    public void OverrideTitle(string title)
    {
        if (titleLabel != null)
            titleLabel.Text = title;
    }

    public void Clear()
    {
        if (counters.Count > 0)
            StopHearingGoals();
        foreach (var counter in counters)
            counter.Park();
        counters.Clear();
        levelTargetObjects.Clear();
    }

    public void SetTargetsVisuals(Dictionary<ILevelTargetObject, int> levelTargets)
    {
        SetupGrid(levelTargets.Count + counters.Count);
        foreach (var (target, count) in levelTargets)
            CreateLevelTargetPanel(target, count, currentTargetScaleFactor);
        Arrange();
    }

    public void SetupGrid(int levelTargetsCount)
    {
        if (levelTargetsCount <= 0)
        {
            currentTargetScaleFactor = 1f;
            return;
        }
        currentTargetScaleFactor = targetScales[Math.Min(levelTargetsCount, targetScales.Length) - 1];
    }

    private void CreateLevelTargetPanel(ILevelTargetObject levelTargetObject, int initialTargetCount, float scale)
    {
        var counter = TargetCounter.Take((counterParent ?? (RectTransform)GetComponent<RectTransform>()!).SceneObject);
        counter.SceneObject.LocalScale = new Vector3(scale, scale, scale);
        // Heard from the first counter on, where that counter's own handlers used to sit in the events' order.
        if (counters.Count == 0)
        {
            LevelTargetSystem.CurrentLevelTargetActionTriggered += goalActionTriggered;
            LevelTargetSystem.LevelTargetUpdate += goalUpdated;
        }
        counters.Add(counter);
        levelTargetObjects.Add(levelTargetObject);
        counter.Initialize(levelTargetObject, initialTargetCount);
    }

    private void StopHearingGoals()
    {
        LevelTargetSystem.CurrentLevelTargetActionTriggered -= goalActionTriggered;
        LevelTargetSystem.LevelTargetUpdate -= goalUpdated;
    }

    // The counters shown when the event came; one added meanwhile hears the next.
    private void OnGoalActionTriggered(ILevelTargetAction action, int left)
    {
        int n = counters.Count;
        for (int i = 0; i < n && i < counters.Count; i++)
            counters[i].OnCurrentLevelTargetActionTriggered(action, left);
    }

    private void OnGoalUpdated(ILevelTargetObject target, int count)
    {
        int n = counters.Count;
        for (int i = 0; i < n && i < counters.Count; i++)
            counters[i].OnLevelTargetUpdate(target, count);
    }

    // A goal the board adds during play (grass that spreads, a bird let out) gets its own counter.
    private void OnLevelTargetProgressAdded(ILevelTargetAction levelTargetAction, int initialTargetCount)
    {
        // Goals count by group (purple grass adds to the grass goal), so the counter is the group's.
        var target = levelTargetAction.GetLevelTargetObject();
        var group = target.GetGroupId();
        foreach (var shown in levelTargetObjects)
        {
            if (shown.GetGroupId() == group)
                return;
        }
        target = LevelManager.Instance?.ItemRepository.GetItemType(group) ?? target;
        SetupGrid(counters.Count + 1);
        foreach (var counter in counters)
            counter.SceneObject.LocalScale = new Vector3(currentTargetScaleFactor, currentTargetScaleFactor, currentTargetScaleFactor);
        CreateLevelTargetPanel(target, initialTargetCount, currentTargetScaleFactor);
        Arrange();
    }

    // The counters in one row, centred; more than four share the same width.
    private void Arrange()
    {
        int n = counters.Count;
        if (n == 0)
            return;
        float width = counterParent?.SizeDelta.X ?? 600f;
        float step = MathF.Min(CounterSpacing * currentTargetScaleFactor, width / n);
        for (int i = 0; i < n; i++)
            counters[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * step, 0f);
    }

    public TargetCounter? CounterFor(ItemTypeID group)
    {
        foreach (var counter in counters)
        {
            if (counter.LevelTargetObject?.GetGroupId() == group)
                return counter;
        }
        return null;
    }
}
