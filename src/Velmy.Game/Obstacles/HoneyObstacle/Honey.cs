using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.HoneyObstacle;

// Honey over a gem, the cover of the honey goal. When it goes its tile is cleared at once and the
// honey shrinks away before it leaves the board; a press on it drips.
public sealed class Honey : Item
{
    public const float ShrinkSeconds = 0.2f;

    private Action? onShrunk;
    private Action? pendingCallback;

    public override void Initialize(IItemPoolHandle? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        onShrunk = OnShrunk;
    }

    public override void Despawn(Action? destroyedCallback)
    {
        if (isSetToDespawn)
            return;
        SetToDespawn();
        if (CurrentCell != null)
            LevelManager.Instance?.IGridVisualCreator?.UpdateTileForCellCoords(TilemapType.Honey, CurrentCell.Coord, false, 0);
        particlesManager?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
        pendingCallback = destroyedCallback;
        if (BaseItemVisual == null)
        {
            OnShrunk();
            return;
        }
        BaseItemVisual.ScaleTo(onShrunk, 0f, 0f, ShrinkSeconds);
    }

    public override void OnPointerDown()
    {
        particlesManager?.EmitHoneyTapParticles(SceneObject.Position);
        audioManager?.Play(Sounds.HoneycombTap);
    }

    public override void OnGetFromPool(Swap? swap, Board? mainBoard)
    {
        pendingCallback = null;
        base.OnGetFromPool(swap, mainBoard);
    }

    private void OnShrunk()
    {
        var callback = pendingCallback;
        pendingCallback = null;
        if (IsOnBoard)
            base.Despawn(callback);
    }
}
