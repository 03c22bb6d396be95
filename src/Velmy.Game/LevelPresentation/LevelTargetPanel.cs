using System.Globalization;
using System.Numerics;
using System.Text;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The level's goal and move counters, as plain labels.
public sealed class LevelTargetPanel : Behaviour, ILevelTargetPanel
{
    public Label? titleText;
    public Label? goalsText;
    public Label? movesText;

    private readonly Dictionary<ILevelTargetObject, int> shownGoals = [];
    private readonly StringBuilder text = new();

    public static LevelTargetPanel Build(SceneObject canvas)
    {
        var rt = RectTransform.Create("LevelTargetPanel", canvas);
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(-80, 260));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.2f, 0.15f, 0.35f, 0.85f)).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new LevelTargetPanel());
        panel.titleText = UiKit.Label(UiKit.Centered("Title", rt.SceneObject, new Vector2(-250, 70), new Vector2(400, 90)), "Goals", 54f, Color.White);
        panel.goalsText = UiKit.Label(UiKit.Centered("Goals", rt.SceneObject, new Vector2(-120, -40), new Vector2(640, 120)), "", 52f, Color.White);
        panel.movesText = UiKit.Label(UiKit.Centered("Moves", rt.SceneObject, new Vector2(330, 0), new Vector2(240, 200)), "", 80f, new Color(1f, 0.9f, 0.4f, 1f));
        return panel;
    }

    private LevelManager? level;

    // The goals and moves of the level as it is set up.
    protected override void Start()
    {
        level = LevelManager.Instance;
        if (level == null)
            return;
        level.LevelTargetSet += SetTargetsVisuals;
        level.LevelInitializingComplete += OnLevelInitializingComplete;
    }

    protected override void OnDestroy()
    {
        if (level == null)
            return;
        level.LevelTargetSet -= SetTargetsVisuals;
        level.LevelInitializingComplete -= OnLevelInitializingComplete;
    }

    private void OnLevelInitializingComplete()
    {
        if (level?.LevelTargetSystem is { } targets)
        {
            shownGoals.Clear();
            SetTargetsVisuals(targets.GetCurrentLevelGoals());
            ShowMoves(targets.MovesLeft);
        }
    }

    protected override void OnEnable()
    {
        LevelTargetSystem.MovesLeftChanged += OnMovesLeftChanged;
        LevelTargetSystem.CurrentLevelTargetActionTriggered += OnTargetActionTriggered;
        LevelTargetSystem.LevelTargetUpdate += OnLevelTargetUpdate;
    }

    protected override void OnDisable()
    {
        LevelTargetSystem.MovesLeftChanged -= OnMovesLeftChanged;
        LevelTargetSystem.CurrentLevelTargetActionTriggered -= OnTargetActionTriggered;
        LevelTargetSystem.LevelTargetUpdate -= OnLevelTargetUpdate;
    }

    public void OverrideTitle(string title)
    {
        if (titleText != null)
            titleText.Text = title;
    }

    public void Clear()
    {
        shownGoals.Clear();
        Refresh();
    }

    public void SetTargetsVisuals(Dictionary<ILevelTargetObject, int> targets)
    {
        foreach (var (goal, count) in targets)
            shownGoals[goal] = count;
        Refresh();
    }

    public void ShowMoves(int moves)
    {
        if (movesText != null)
            movesText.Text = moves.ToString(CultureInfo.InvariantCulture);
    }

    private void OnMovesLeftChanged(int moves) => ShowMoves(moves);

    private void OnTargetActionTriggered(ILevelTargetAction action, int left)
    {
        var goal = FindShown(action.GetLevelTargetObject().GetGroupId());
        if (goal == null)
            return;
        shownGoals[goal] = Math.Max(0, left);
        Refresh();
    }

    private void OnLevelTargetUpdate(ILevelTargetObject target, int count)
    {
        shownGoals[FindShown(target.GetGroupId()) ?? target] = count;
        Refresh();
    }

    private ILevelTargetObject? FindShown(ItemTypeID group)
    {
        foreach (var goal in shownGoals.Keys)
        {
            if (goal.GetGroupId() == group)
                return goal;
        }
        return null;
    }

    private void Refresh()
    {
        if (goalsText == null)
            return;
        text.Clear();
        foreach (var (goal, count) in shownGoals)
        {
            if (text.Length > 0)
                text.Append("   ");
            text.Append(DisplayName(goal.GetId())).Append(' ').Append(count.ToString(CultureInfo.InvariantCulture));
        }
        goalsText.Text = text.ToString();
    }

    private static string DisplayName(ItemTypeID id) => id switch
    {
        ItemTypeID.BlueGem => "Blue",
        ItemTypeID.GreenGem => "Green",
        ItemTypeID.PinkGem => "Pink",
        ItemTypeID.RedGem => "Red",
        ItemTypeID.YellowGem => "Yellow",
        _ => id.ToString(),
    };
}
