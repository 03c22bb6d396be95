using System.Numerics;
using Velmy.Game.Core.Backgrounds;

namespace Velmy.Game.Darav.Visuals;

// The picture behind the board: follows the main camera and covers its whole view, whatever the
// window's shape, so no bare clear colour shows at the edges.
public sealed class LevelBackground : Behaviour
{
    public string spriteKey = BackgroundReference.DefaultBackgroundKey;

    private SpriteRenderer? spriteRenderer;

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
