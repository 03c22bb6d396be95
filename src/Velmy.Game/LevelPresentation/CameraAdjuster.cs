using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.LevelPresentation;

// Frames the board: the cameras sit on this object, which is put over the board when the level's data is
// known and slides in from the left. On a screen narrower than 9:16 the view widens so the board's width
// stays in view; the board always fits the band the bars leave it (LevelLayout), so a board larger than the
// usual nine by nine, or a short window, widens the view too, and one that would pass the band half a cell
// low, as it usually sits, sits in the band's middle instead. It outlives its level
// with its camera: parked where a new pair starts as the level's scene goes, the next level takes them.
public sealed class CameraAdjuster : Behaviour
{
    private static readonly Pool<CameraAdjuster> Kept = new(onGive: static adjuster => adjuster.Forget(), park: "CameraAdjusterPark", withScene: true);

    public const float targetAspectRatio = 0.5625f;
    private const float SlideStartX = -10f;
    private const float SlideSeconds = 0.3f;
    private const float SlideDelaySeconds = 0.5f;
    private const float SlideVolume = 0.3f;

    // Room kept beside the board's outer columns and above and below its rows, in cells, when the board
    // itself sets the size: nine columns with their margins fill the column of the bars.
    private const float SideMargin = 0.45f;
    private const float EndMargin = 0.05f;

    // Canvas units a board's edge may pass the band's by: rounding, not layout.
    private const float Tolerance = 0.01f;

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

    // How a board of the given size is framed on a screen of the given size (pixels): the orthographic size,
    // and the view's height. The view sits half a cell above the board's middle row line where that keeps the
    // board in the band the bars leave it; else the board sits in the middle of the band.
    public static (float Size, float Y) FrameFor(float targetBoardSize, Vector2 screen, int columns, int rows)
    {
        float aspect = screen.X / screen.Y;
        float size = aspect >= targetAspectRatio ? targetBoardSize : targetBoardSize * targetAspectRatio / aspect;
        var canvas = UiKit.CanvasSize(screen);
        var band = LevelLayout.BoardBand(canvas);
        // Canvas units per world unit, from each limit: the view's height is 2 x size world units.
        float cell = MathF.Min(canvas.Y / (2f * size), MathF.Min(band.Width / (columns + 2f * SideMargin), band.Height / (rows + 2f * EndMargin)));
        float y = rows * 0.5f;
        // The board's top and bottom edges on the canvas with the view there.
        float top = (rows - 0.5f - y) * cell;
        float bottom = (-0.5f - y) * cell;
        if (top > band.YMax + Tolerance || bottom < band.YMin - Tolerance)
            y = (rows - 1) * 0.5f - band.Center.Y / cell;
        return (canvas.Y / (2f * cell), y);
    }

    public void OnLevelDataSet(LevelData levelData)
    {
        columns = levelData.mainBoardData.Length;
        rows = columns > 0 ? levelData.mainBoardData[0].Length : 0;
        var o = SceneObject;
        o.Position = new Vector3((columns - 1) * 0.5f, o.Position.Y, o.Position.Z);
        SetOrthographicSize();
        AnimateSlideIn();
    }

    // Sizes every camera and puts the view at the board's height for the screen as it is now.
    public void SetOrthographicSize()
    {
        var screen = GameHost.Current.Rendering.ScreenSize;
        sizedFor = screen;
        var (size, y) = FrameFor(targetBoardSize, screen, columns, rows);
        var o = SceneObject;
        o.Position = new Vector3(o.Position.X, y, o.Position.Z);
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
