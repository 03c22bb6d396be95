using System.Numerics;
using Velmy.Game.Core.Backgrounds;

namespace Velmy.Game.Darav.Visuals;

// The picture behind the board: follows the main camera and covers its whole view, whatever the
// window's shape, so no bare clear colour shows at the edges. It outlives its level with the journey's picture
// beside it: parked as the level's scene goes, the next level takes it and puts the picture in again.
public sealed class LevelBackground : Behaviour
{
    private static readonly Pool<LevelBackground> Kept = new(park: "LevelBackgroundPark", withScene: true);

    public string spriteKey = BackgroundReference.DefaultBackgroundKey;

    private SpriteRenderer? spriteRenderer;
    private SwappableBackground? picture;

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's background: the last level's when one is parked, shown as a new one is, else a new one.
    public static LevelBackground Take()
    {
        if (Kept.TakeWaiting() is not { } background)
        {
            var backdrop = new SceneObject("Background");
            background = Kept.Adopt(backdrop.AddComponent(new LevelBackground()));
            background.picture = backdrop.AddComponent(new SwappableBackground());
            return background;
        }
        if (background.spriteRenderer != null)
            background.spriteRenderer.Sprite = GameHost.Current.Sprites.Get(background.spriteKey);
        background.picture?.ShowAgain();
        return background;
    }

    protected override void Awake()
    {
        spriteRenderer = SceneObject.AddComponent<SpriteRenderer>();
        spriteRenderer.Sprite = GameHost.Current.Sprites.Get(spriteKey);
        // Below everything the board draws on the same layer.
        spriteRenderer.SortingOrder = short.MinValue;
    }

    protected override void LateUpdate()
    {
        // Only ever looked at: where nobody sees the frames it catches up on the first frame seen again.
        var rendering = SceneObject.Host.Rendering;
        if (rendering.Unseen)
            return;
        var camera = rendering.MainCamera;
        if (camera == null || spriteRenderer?.Sprite == null)
            return;
        var size = spriteRenderer.Sprite.WorldSize;
        float viewHeight = camera.OrthographicSize * 2f;
        float scale = MathF.Max(viewHeight * camera.Aspect / size.X, viewHeight / size.Y);
        var cameraPosition = camera.SceneObject.Position;
        var wantedScale = new Vector3(scale, scale, 1f);
        var wantedPosition = new Vector3(cameraPosition.X, cameraPosition.Y, 0f);
        // Most frames nothing moved; leave the transform (and its dirty flags) alone then.
        if (SceneObject.LocalScale != wantedScale)
            SceneObject.LocalScale = wantedScale;
        if (SceneObject.Position != wantedPosition)
            SceneObject.Position = wantedPosition;
    }
}
