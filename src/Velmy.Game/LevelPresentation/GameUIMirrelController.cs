/*
 * Builds the mascot as one UI object with its picture, slides it in when a level's data arrives,
 * and changes its depth, sibling order and parent for callers that reach it through Instance. The
 * object can outlive a level: ResetForReuse detaches it from the initializator and restores the
 * built layout, then OnTaken publishes it again and Construct subscribes it to the next level. The
 * slide moves the anchored position towards restingPosition, so the two must stay in step.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.LevelPresentation;

// The mascot at the top bar's left end. Tutorials bring it in front of their overlay and send it back,
// and may put it under another parent for a while.
public sealed class GameUIMirrelController : Behaviour
{
    public const string MascotSprite = "mascot_mirrel";
    public const float zFront = -200f;
    public const float zBack = -38f;
    private const float HiddenOffset = 300f;

    public SceneObject? mirrelParent;
    public SceneObject? mainParent;
    public Image? figure;

    private ILevelInitializator? initializator;
    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<LevelData>? levelDataSetHandler;
    private Action<LevelData> LevelDataSetHandler => levelDataSetHandler ??= OnLevelDataSet;
    private Vector2 restingPosition;
    private Tween slide;
    private int builtSiblingIndex;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Size = new(200, 200);

    public static GameUIMirrelController? Instance { get; private set; }

    [StaticReset]
    internal static void ResetLevelStatics() => Instance = null;

    public static GameUIMirrelController Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("Mirrel", parent, offset, Size);
        // The initializer fills these fields before AddComponent receives the controller, so Awake
        // finds them set. mirrelParent is the controller's own object, not a wrapper around it.
        var controller = rt.SceneObject.AddComponent(new GameUIMirrelController
        {
            mirrelParent = rt.SceneObject,
            mainParent = parent,
            restingPosition = offset,
            builtSiblingIndex = rt.SceneObject.GetSiblingIndex(),
        });
        var body = UiKit.Stretch("Figure", rt.SceneObject);
        controller.figure = UiKit.Image(body, MascotSprite, Color.White);
        controller.figure.Type = ImageType.Simple;
        controller.figure.PreserveAspect = true;
        controller.figure.RaycastTarget = false;
        return controller;
    }

    public void Construct(ILevelInitializator levelInitializator)
    {
        initializator = levelInitializator;
        levelInitializator.LevelDataSet += LevelDataSetHandler;
    }

    protected override void Awake()
    {
        Instance = this;
        SetMirrelOnBack(false);
    }

    protected override void OnDestroy()
    {
        slide.Kill();
        // Another controller may have taken Instance since, so only its current holder clears it.
        if (Instance == this)
            Instance = null;
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
    }

    // Slides in with the top bar.
    public void OnLevelDataSet(LevelData levelData)
    {
        if (GetComponent<RectTransform>() is not { } rt)
            return;
        // Two slides would both write Y, so the old one ends first. The mascot then starts 300
        // units above rest, waits 0.25 s and travels for 0.3 s, settling 0.55 s after the event.
        slide.Kill();
        rt.AnchoredPosition = restingPosition + new Vector2(0f, HiddenOffset);
        slide = rt.TweenAnchoredPositionY(restingPosition.Y, 0.3f).SetDelay(0.25f).SetEase(Easing.OutBack);
    }

    // Back on the top bar, behind, at rest and off the level, for the next level's bar.
    public void ResetForReuse()
    {
        slide.Kill();
        if (initializator != null)
            initializator.LevelDataSet -= LevelDataSetHandler;
        initializator = null;
        // The parent comes first, since a sibling index counts within the current parent. Depth
        // comes last: reparenting leaves local z at 0, and SetMirrelOnBack then makes it zBack,
        // -38.
        ResetMirrelToDefaultParent();
        mirrelParent?.SetSiblingIndex(builtSiblingIndex);
        SceneObject.LocalScale = Vector3.One;
        SceneObject.LocalRotation = 0f;
        GetComponent<RectTransform>()?.Set(Middle, Middle, Middle, restingPosition, Size);
        SetMirrelOnBack(false);
        if (Instance == this)
            Instance = null;
    }

    // Taken back by the next level: what a new one's Awake does.
    public void OnTaken() => Instance = this;

    /// <summary>
    /// With moreFronter the depth is written in world space, whatever the parent's own depth;
    /// otherwise it is local to the parent. SetMirrelOnBack's flag chooses between the same two
    /// spaces.
    /// </summary>
    public void SetMirrelOnFront(bool moreFronter)
    {
        var p = SceneObject.LocalPosition;
        if (moreFronter)
            SceneObject.Position = new Vector3(SceneObject.Position.X, SceneObject.Position.Y, -6.6f);
        else
            SceneObject.LocalPosition = new Vector3(p.X, p.Y, zFront);
        mirrelParent?.SetAsLastSibling();
    }

    public void SetMirrelOnBack(bool wasMoreFronter)
    {
        var p = SceneObject.LocalPosition;
        if (wasMoreFronter)
            SceneObject.Position = new Vector3(SceneObject.Position.X, SceneObject.Position.Y, 89.63f);
        else
            SceneObject.LocalPosition = new Vector3(p.X, p.Y, zBack);
    }

    /// <summary>
    /// Under mainParent already, it returns and z keeps its front or back value. After a real move
    /// the world position is kept, then local z alone is flattened to 0.
    /// </summary>
    public void ResetMirrelToDefaultParent()
    {
        if (mirrelParent == null || mainParent == null || mirrelParent.Parent == mainParent)
            return;
        mirrelParent.SetParent(mainParent, worldPositionStays: true);
        var p = mirrelParent.LocalPosition;
        mirrelParent.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }

    public void SetMirrelNewParent(SceneObject parent)
    {
        if (mirrelParent == null || mirrelParent.Parent == parent)
            return;
        mirrelParent.SetParent(parent, worldPositionStays: true);
    }
}
