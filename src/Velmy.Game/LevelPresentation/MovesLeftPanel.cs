/*
 * Keeps the displayed number in step with two sources: the level data when a level is set, and the
 * static MovesLeftChanged event during play. Both end in SetMovesLeftNumber, which writes the
 * text, picks the colour, pulses the number and triggers the mascot. A panel can serve several
 * levels: ResetForReuse detaches it from both sources, then OnTaken and a new Construct attach it
 * again. Each subscription therefore needs its matching removal before the next one is made.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.LevelPresentation;

// The moves counter: the moves left under their label; at exactly five the mascot warns.
public sealed class MovesLeftPanel : Behaviour
{
    public const string WarningText = "5 moves left!";
    private static readonly Color NumberColor = new(1f, 0.92f, 0.45f, 1f);
    private static readonly Color WarningColor = new(1f, 0.45f, 0.4f, 1f);

    public Label? movesLeftText;
    public Image? ring;

    private ILevelInitializator? initializator;
    private Tween pulse;

    /// <summary>
    /// -1 means no number has been shown yet, which keeps a level's first number from pulsing.
    /// </summary>
    public int ShownMoves { get; private set; } = -1;

    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<LevelData>? levelDataSetHandler;
    private Action<LevelData> LevelDataSetHandler => levelDataSetHandler ??= OnLevelDataSet;
    private Action<int>? setMovesLeftNumberHandler;
    private Action<int> SetMovesLeftNumberHandler => setMovesLeftNumberHandler ??= SetMovesLeftNumber;
    private Func<Vector2?>? numberScreenPosition;

    public static MovesLeftPanel Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("MovesLeftPanel", parent, offset, new Vector2(220, 220));
        var panel = rt.SceneObject.AddComponent(new MovesLeftPanel());
        panel.ring = UiKit.Image(rt, "ui_badge", new Color(0.55f, 0.35f, 0.85f, 1f));
        panel.ring.RaycastTarget = false;
        var face = UiKit.Centered("Face", rt.SceneObject, Vector2.Zero, new Vector2(188, 188));
        UiKit.Image(face, "ui_badge", new Color(0.16f, 0.1f, 0.3f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Caption", rt.SceneObject, new Vector2(0, 52), new Vector2(180, 50)), "Moves", 36f, new Color(0.85f, 0.8f, 1f, 1f));
        panel.movesLeftText = UiKit.Label(UiKit.Centered("Number", rt.SceneObject, new Vector2(0, -14), new Vector2(190, 120)), "", 96f, NumberColor);
        return panel;
    }

    /// <summary>
    /// Call it once per level, after ResetForReuse on a kept panel: a second call without it would
    /// leave the first subscription behind, as only the latest initializator is remembered.
    /// </summary>
    public void Construct(ILevelInitializator levelInitializator)
    {
        initializator = levelInitializator;
        levelInitializator.LevelDataSet += LevelDataSetHandler;
    }

    /// <summary>
    /// The event is static and would keep calling this panel after its level, so ResetForReuse and
    /// OnDestroy both unsubscribe.
    /// </summary>
    protected override void Awake() => LevelTargetSystem.MovesLeftChanged += SetMovesLeftNumberHandler;

    // The end-of-level sparkles start at the number.
    protected override void Start() => LeadSparkles();

    private void LeadSparkles()
    {
        if (ServiceLocator.GetAndResolve<ParticlesManager>() is { } particles)
            particles.sparklesParticles.startScreenPosition = numberScreenPosition ??= NumberScreenPosition;
    }

    // Back as built, off every level, for the next level's top bar.
    public void ResetForReuse()
    {
        LevelTargetSystem.MovesLeftChanged -= SetMovesLeftNumberHandler;
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
        initializator = null;
        // The pulse stops before the scale is set back to one; a running tween would overwrite it.
        pulse.Kill();
        ShownMoves = -1;
        if (movesLeftText != null)
        {
            movesLeftText.Text = "";
            movesLeftText.Color = NumberColor;
            movesLeftText.SceneObject.LocalScale = Vector3.One;
        }
    }

    // Taken back by the next level: what a new panel's Awake and Start do.
    public void OnTaken()
    {
        LevelTargetSystem.MovesLeftChanged += SetMovesLeftNumberHandler;
        LeadSparkles();
    }

    /// <summary>
    /// Works out the place at the time of the call, so it follows the label if the bar moves; null
    /// when there is no label.
    /// </summary>
    private Vector2? NumberScreenPosition() =>
        movesLeftText == null ? null : RectTransform.WorldToScreen(new Vector2(movesLeftText.SceneObject.Position.X, movesLeftText.SceneObject.Position.Y));

    /// <summary>
    /// Also fine after ResetForReuse: removing a handler that is not subscribed does nothing, and
    /// initializator is null by then.
    /// </summary>
    protected override void OnDestroy()
    {
        pulse.Kill();
        LevelTargetSystem.MovesLeftChanged -= SetMovesLeftNumberHandler;
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
    }

    public void OnLevelDataSet(LevelData levelData) => SetMovesLeftNumber(levelData.moves);

    public void SetMovesLeftNumber(int movesLeftNumber)
    {
        // Going from 12 to 11 pulses; the first 20 after -1, or 11 reported again, does not.
        bool changed = ShownMoves >= 0 && ShownMoves != movesLeftNumber;
        ShownMoves = movesLeftNumber;
        if (movesLeftText != null)
        {
            movesLeftText.Text = NumberTexts.Of(movesLeftNumber);
            movesLeftText.Color = movesLeftNumber <= 5 ? WarningColor : NumberColor;
            if (changed)
            {
                // Completes a running pulse first, so that quick changes do not start the next one
                // from a half-grown scale. Two yoyo loops grow the number for 0.1 s and shrink it
                // for 0.1 s.
                pulse.Kill(complete: true);
                pulse = movesLeftText.SceneObject.TweenScale(1.25f, 0.1f).SetLoops(2, LoopMode.Yoyo);
            }
        }
        // Tests the value and not the change: a level that starts with 5 moves warns too, while a
        // jump from 6 to 4 skips the warning.
        if (movesLeftNumber == 5)
            UIManager.Instance?.GetWindow<UIMirrelCloudController>()?.ShowMirrelText(WarningText, 3f, "E30000", 1);
    }
}
