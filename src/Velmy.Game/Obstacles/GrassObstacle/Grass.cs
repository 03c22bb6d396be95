using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrassObstacle;

// Grass under the gems: a hit on its cell takes a level, the last one clears it for the grass goal.
// Each cell's grass has its own sorting order, two-level grass always above one-level grass.
public class Grass : Item
{
    public const float ShrinkSeconds = 0.2f;

    private ShrinkAway? shrinkAway;

    // Two levels for Grass, one for Grass1.
    public virtual int Level => itemType.id == ItemTypeID.Grass1 ? 1 : 2;

    // Whether the grass shrinks away before it leaves the board.
    protected virtual bool AnimateDespawn => true;

    // Purple grass counts for the grass goal but keeps its own petals.
    protected virtual ItemTypeID ParticlesGroup => itemType.GetGroupId();

    public SpriteRenderer? GrassSprite => (BaseItemVisual as SpriteItemVisual)?.spriteRenderer;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        shrinkAway = new ShrinkAway(this, base.Despawn);
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        UpdateSortingOrder();
    }

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        base.ReceiveDamage(identifiable);
        UpdateSortingOrder();
    }

    public override void Despawn(Action? destroyedCallback)
    {
        this.Particles?.EmitItemDestroyedParticles(ParticlesGroup, SceneObject.Position, -1);
        if (!AnimateDespawn || BaseItemVisual == null)
        {
            base.Despawn(destroyedCallback);
            return;
        }
        shrinkAway!.Start(destroyedCallback, ShrinkSeconds);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        shrinkAway?.Forget();
        base.OnGetFromPool(swap, mainBoard);
    }

    // i + 1 for the cell's index i = x + y * width while the grass has two levels left, -(i + 1) otherwise.
    public static int SortingOrderFor(Vector2Int coord, int boardWidth, int health)
    {
        int order = coord.x + coord.y * boardWidth + 1;
        return health == 2 ? order : -order;
    }

    protected void UpdateSortingOrder()
    {
        var sprite = GrassSprite;
        if (sprite == null || CurrentCell == null)
            return;
        sprite.SortingLayerName = GameSortingLayers.Floor;
        sprite.SortingOrder = SortingOrderFor(CurrentCell.Coord, MainBoard?.Width ?? 0, DamageConsumer?.Health ?? 0);
    }
}
