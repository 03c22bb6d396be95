using System.Numerics;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;
using Velmy.Game.Obstacles.BirdObstacle;

namespace Velmy.Game.Obstacles.SquirrelHoleObstacle;

// A boarded-up hole over 2 x 2 cells: every hit knocks a board off, and once the last layer is gone
// three squirrels jump out onto the board; the hole itself leaves half a second later.
public sealed class SquirrelHole : BigItem
{
    public const float RemovalDelay = 0.5f;
    private const float PieceLifetime = 1.5f;

    // The delayed calls' callbacks, made once rather than at the first hole's use in play.
    private static readonly Action<SquirrelHole> finishRemoval = static hole => hole.FinishRemoval();
    private static readonly Action<BallisticBody> pieceGone = static p =>
    {
        p.Stop();
        p.SceneObject.SetActive(false);
    };

    public int squirrelsToSpawn = 3;
    public bool addToTarget = true;
    public ItemType? spawnedItemType;
    public SceneObject? squirrelsAnimation;
    public readonly List<BallisticBody> destroyableObjects = [];
    private readonly List<Vector3> pieceRest = [];
    private Action? pendingCallback;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (BaseItemVisual is SpriteItemVisual visual)
            BuildLook(visual);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        ResetLook();
    }

    public override void Despawn(Action? destroyedCallback)
    {
        SetToDespawn();
        spawnedItemType ??= LevelManager.Instance?.ItemRepository.GetItemType(ItemTypeID.Bird);
        SquirrelHoleMaster.Instance.SpawnItems(CentrePosition, spawnedItemType ?? itemType, addToTarget);
        squirrelsAnimation?.SetActive(false);
        BaseItemVisual?.EnableRenderer(false);
        foreach (var piece in destroyableObjects)
            piece.SceneObject.SetActive(false);
        pendingCallback = destroyedCallback;
        Tweens.DelayedCall(RemovalDelay, this, finishRemoval).SetId(this);
    }

    // Back to the pool (its level may go with boards flying or the hole about to leave): its waits go too, as they
    // would take a board or the hole itself off its next level's board.
    public override void TryReturnToPool()
    {
        Tweens.Kill(this);
        pendingCallback = null;
        base.TryReturnToPool();
    }

    // One board of the cover flies off per layer lost; the squirrels show once half the cover is gone.
    protected override void OnHealthChanged(int health)
    {
        base.OnHealthChanged(health);
        if (destroyableObjects.Count < 4)
            return;
        var piece = destroyableObjects[0];
        bool launch = true;
        switch (health)
        {
            case 4:
                break;
            case 3:
                piece = destroyableObjects[1];
                squirrelsAnimation?.SetActive(true);
                break;
            case 2:
                piece = destroyableObjects[2];
                break;
            case 1:
                piece = destroyableObjects[3];
                break;
            default:
                launch = false;
                break;
        }
        if (!launch)
            return;
        piece.SceneObject.SetActive(true);
        piece.Launch(new Vector2(Rng.Range(-1f, 1f) * 2.5f, 4f), 1.5f, Rng.Range(-10f, 10f) * 30f);
        Tweens.DelayedCall(PieceLifetime, piece, pieceGone).SetUnscaled(true).SetId(this);
    }

    private void FinishRemoval()
    {
        var callback = pendingCallback;
        pendingCallback = null;
        if (IsOnBoard)
            base.Despawn(callback);
    }

    private void BuildLook(SpriteItemVisual visual)
    {
        squirrelsAnimation = ParticleBuilder.Sprite(visual.SceneObject, "Squirrels", "collectable_bird", 1, SpriteItemVisual.ItemsSortingLayer).SceneObject;
        squirrelsAnimation.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // Four boards across the hole, top to bottom, the last one nailed over the others.
        for (int i = 0; i < 4; i++)
        {
            var board = ParticleBuilder.Sprite(visual.SceneObject, "Board" + i, "obstacle_squirrelhole_board", 2 + (i == 3 ? 2 : 0), SpriteItemVisual.ItemsSortingLayer);
            var rest = new Vector3(0f, 0.45f - i * 0.3f, 0f);
            board.SceneObject.LocalPosition = rest;
            board.SceneObject.LocalRotation = i % 2 == 0 ? 6f : -5f;
            pieceRest.Add(rest);
            destroyableObjects.Add(board.SceneObject.AddComponent<BallisticBody>());
        }
        ResetLook();
    }

    private void ResetLook()
    {
        squirrelsAnimation?.SetActive(false);
        BaseItemVisual?.EnableRenderer(true);
        for (int i = 0; i < destroyableObjects.Count; i++)
        {
            var piece = destroyableObjects[i];
            piece.Stop();
            piece.SceneObject.LocalPosition = pieceRest[i];
            piece.SceneObject.LocalRotation = i % 2 == 0 ? 6f : -5f;
            piece.SceneObject.SetActive(true);
        }
    }
}
