using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.HoneyObstacle;

// Honey over a gem, the cover of the honey goal. When it goes its tile is cleared at once and the
// honey shrinks away before it leaves the board; a press on it drips.
public sealed class Honey : Item
{
    public const float ShrinkSeconds = 0.2f;

    private ShrinkAway? shrinkAway;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        shrinkAway = new ShrinkAway(this, base.Despawn);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        if (isSetToDespawn)
            return;
        SetToDespawn();
        if (CurrentCell != null)
            LevelManager.Instance?.IGridVisualCreator?.UpdateTileForCellCoords(TilemapType.Honey, CurrentCell.Coord, false, 0);
        this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
        shrinkAway!.Start(destroyedCallback, ShrinkSeconds);
    }

    public override void OnPointerDown()
    {
        this.Particles?.EmitHoneyTapParticles(SceneObject.Position);
        audioManager?.Play(Sounds.HoneycombTap);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        shrinkAway?.Forget();
        base.OnGetFromPool(swap, mainBoard);
    }
}
