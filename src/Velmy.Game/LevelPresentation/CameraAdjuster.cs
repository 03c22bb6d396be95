using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.LevelPresentation;

// Frames the board: the cameras sit on this object, which is centred on the board when the level's
// data is known and slides in from the left. On a screen narrower than 9:16 the view widens so the
// board's width stays in view; a board larger than the usual nine columns widens it too. It outlives its
// level with its camera: parked where a new pair starts as the level's scene goes, the next level takes them.
public sealed class CameraAdjuster : Behaviour
{
    private static readonly Pool<CameraAdjuster> Kept = new(onGive: static adjuster => adjuster.Forget(), park: "CameraAdjusterPark", withScene: true);

    public const float targetAspectRatio = 0.5625f;
    private const float SlideStartX = -10f;
    private const float SlideSeconds = 0.3f;
    private const float SlideDelaySeconds = 0.5f;
    private const float SlideVolume = 0.3f;

    // Room kept beside the board's outer columns, in cells, when the board itself sets the width.
    private const float SideMargin = 0.45f;

    // Room kept above and below the board, in cells, for the goals panel and the bottom bar.
    private const float TopRoom = 3.8f;
    private const float BottomRoom = 2.8f;

    // The orthographic size on a 9:16 screen or a wider one: nine columns with their margins fill a 9:16 width.
    public float targetBoardSize = 8.8f;
    public List<Camera> cameras = [];

    private ILevelInitializator? levelInitializator;
    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<LevelData>? levelDataSetHandler;
    private Action<LevelData> LevelDataSetHandler => levelDataSetHandler ??= OnLevelDataSet;
    private Vector2 sizedFor;
    private int columns;
    private int rows;

    public Tween SlideIn { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's camera on its adjuster: the last level's pair when one is parked, else a new one.
    public static CameraAdjuster Take(Color background)
    {
        if (Kept.TakeWaiting() is not { } adjuster)
        {
            adjuster = Kept.Adopt(new SceneObject("CameraAdjuster").AddComponent(new CameraAdjuster()));
            adjuster.cameras.Add(new SceneObject("Main Camera", adjuster.SceneObject).AddComponent(new Camera()));
        }
        foreach (var camera in adjuster.cameras)
            camera.BackgroundColor = background;
        return adjuster;
    }

    public void Construct(ILevelInitializator levelInitializator)
    {
        this.levelInitializator = levelInitializator;
        levelInitializator.LevelDataSet += LevelDataSetHandler;
    }

    // The orthographic size that frames a board of the given size on a screen of the given aspect.
    public static float OrthographicSizeFor(float targetBoardSize, float aspect, int columns, int rows)
    {
        float size = aspect >= targetAspectRatio ? targetBoardSize : targetBoardSize * targetAspectRatio / aspect;
        // The view is centred half a cell above the board's middle, so the board's top edge is
        // rows / 2 - 0.5 above it and its bottom edge rows / 2 + 0.5 below.
        float forWidth = (columns + 2 * SideMargin) / (2f * aspect);
        float forHeight = MathF.Max(rows / 2f - 0.5f + TopRoom, rows / 2f + 0.5f + BottomRoom);
        return MathF.Max(size, MathF.Max(forWidth, forHeight));
    }

    public void OnLevelDataSet(LevelData levelData)
    {
        columns = levelData.mainBoardData.Length;
        rows = columns > 0 ? levelData.mainBoardData[0].Length : 0;
        var o = SceneObject;
        float x = (columns - 1) * 0.5f;
        o.Position = new Vector3(x, rows * 0.5f, o.Position.Z);
        SetOrthographicSize();
        AnimateSlideIn();
    }

    public void SetOrthographicSize()
    {
        var screen = GameHost.Current.Rendering.ScreenSize;
        sizedFor = screen;
        float aspect = screen.X / screen.Y;
        float size = OrthographicSizeFor(targetBoardSize, aspect, columns, rows);
        foreach (var camera in cameras)
            camera.OrthographicSize = size;
    }

    public void AnimateSlideIn()
    {
        var o = SceneObject;
        float x = o.Position.X;
        Tweens.Kill(this);
        o.Position = new Vector3(SlideStartX, o.Position.Y, o.Position.Z);
        SlideIn = o.TweenPositionX(x, SlideSeconds).SetEase(Easing.OutBack).SetDelay(SlideDelaySeconds)
            .OnStart(static () => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.Swosh, SlideVolume))
            .SetTarget(this);
    }

    // The desktop window can be resized at any time: the board stays framed.
    protected override void LateUpdate()
    {
        if (columns > 0 && SceneObject.Host.Rendering.ScreenSize != sizedFor)
            SetOrthographicSize();
    }

    protected override void OnDestroy()
    {
        Kept.LetGo(this);
        StopFollowing();
    }

    private void StopFollowing()
    {
        Tweens.Kill(this);
        if (levelInitializator != null)
            levelInitializator.LevelDataSet -= LevelDataSetHandler;
        levelInitializator = null;
    }

    // The level's last frame is drawn: the pair back where a new one starts, a slide or a shake cut short.
    private void Forget()
    {
        StopFollowing();
        SlideIn = default;
        columns = 0;
        rows = 0;
        sizedFor = default;
        SceneObject.LocalPosition = Vector3.Zero;
        foreach (var camera in cameras)
        {
            Tweens.Kill(camera.SceneObject);
            camera.SceneObject.LocalPosition = Vector3.Zero;
            camera.OrthographicSize = Camera.DefaultOrthographicSize;
            camera.ShakeOffset = Vector2.Zero;
        }
    }
}
