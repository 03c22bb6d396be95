using System.Text.Json.Serialization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// One first-visit tutorial: a short script of timed steps that darkens the screen, lifts what the
// player should look at, shows a text and hands the level back through its end callback. Every step
// is a delayed call or a subscription owned by the tutorial, so leaving the level stops them all.
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(Tutorial_1), nameof(Tutorial_1))]
[JsonDerivedType(typeof(Tutorial_highlightCells), nameof(Tutorial_highlightCells))]
[JsonDerivedType(typeof(Tutorial_4), nameof(Tutorial_4))]
[JsonDerivedType(typeof(TutorialNewObstacles), nameof(TutorialNewObstacles))]
[JsonDerivedType(typeof(ToturialDirt), nameof(ToturialDirt))]
[JsonDerivedType(typeof(Tutorial_Popup), nameof(Tutorial_Popup))]
[JsonDerivedType(typeof(BoosterTutorial), nameof(BoosterTutorial))]
public abstract class TutorialSO : ILevelTutorial
{
    public int levelIndex;
    public List<string> popupTexts = [];
    [JsonIgnore]
    public TutorialWindow? TutorialWindow;
    [JsonIgnore]
    public TutorialFade? TutorialFade;
    [JsonIgnore]
    public LevelFlowController? LevelFlowController;
    private Action? endCallback;
    private Action? pendingWait;

    [JsonIgnore]
    public int LevelIndex => levelIndex;

    public void Begin(Action endCallback)
    {
        GameplayEvents.NotifyOnTutorialStarted();
        this.endCallback = endCallback;
        TutorialWindow = UIManager.Instance?.GetWindow<TutorialWindow>();
        TutorialFade = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<TutorialFade>(includeInactive: true);
        LevelFlowController = LevelFlowController.Instance;
        OnBegin();
    }

    protected abstract void OnBegin();

    public virtual void ShowWindow(int textIndex, bool fade, int? overrideVerticalPosition = null, bool showMirrel = false)
    {
        if (textIndex < popupTexts.Count)
            TutorialWindow?.Show(popupTexts[textIndex], fade, overrideVerticalPosition, showMirrel);
    }

    public void HideWindow()
    {
        if (TutorialWindow is { IsShown: true })
            TutorialWindow.Hide();
    }

    public void EndTutorial()
    {
        GameplayEvents.NotifyOnTutorialFinished();
        endCallback?.Invoke();
    }

    public void Abandon()
    {
        Tweens.Kill(this);
        pendingWait?.Invoke();
        pendingWait = null;
        OnAbandon();
    }

    // Drops the subscriptions a step left behind when the level ends under it.
    protected virtual void OnAbandon()
    {
    }

    public static List<SceneObject> TemporarilyReparentToHighlight(List<SceneObject> uiNodes, SceneObject newParent)
    {
        var parents = new List<SceneObject>(uiNodes.Count);
        foreach (var node in uiNodes)
        {
            parents.Add(node.Parent!);
            node.SetParent(newParent, true);
        }
        return parents;
    }

    public static void RevertParents(List<SceneObject> uiNodes, List<SceneObject> originalParents)
    {
        for (int i = 0; i < uiNodes.Count && i < originalParents.Count; i++)
        {
            if (!uiNodes[i].IsDestroyed && !originalParents[i].IsDestroyed)
                uiNodes[i].SetParent(originalParents[i], true);
        }
    }

    // A step after the given seconds of scaled time, stopped with the tutorial.
    protected void After(float seconds, Action step) => Tweens.DelayedCall(seconds, step).SetTarget(this);

    // The step runs once the booster bar has slid in; with no bar in the scene, at once.
    protected void WaitForBoosterBar(Action next)
    {
        var bar = UIManager.Instance is { IsDestroyed: false } ui ? ui.FindWindow<IBoosterHud>() : null;
        if (bar == null || bar.IsReady)
        {
            next();
            return;
        }
        void OnReady()
        {
            bar.BoosterHudReady -= OnReady;
            next();
        }
        bar.BoosterHudReady += OnReady;
        pendingWait = () => bar.BoosterHudReady -= OnReady;
    }

    // The step runs once the top bar has slid in; with no top bar in the scene, at once.
    protected void WaitForTopBar(Action next)
    {
        var bar = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<GameTopHud>();
        if (bar == null || bar.IsReady)
        {
            next();
            return;
        }
        void OnReady()
        {
            bar.TopHudReady -= OnReady;
            next();
        }
        bar.TopHudReady += OnReady;
        pendingWait = () => bar.TopHudReady -= OnReady;
    }

    // The mascot's cloud, when the level has one.
    protected static void Say(string text, float seconds) =>
        UIManager.Instance?.GetWindow<UIMirrelCloudController>()?.ShowMirrelText(text, seconds, "", 0);

    protected static void LogFunnelStep(int step) => FTUEAnalyticsController.Instance.LogFTUEStep(step, "");
}
