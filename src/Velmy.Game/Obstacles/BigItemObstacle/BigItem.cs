using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.BigItemObstacle;

// One item over a rectangle of cells: it stands in every cell from its anchor (the lowest, leftmost
// cell) up and to the right. One damage source hits it once per 0.22 s however many of its cells
// the source touches; different sources each count.
public class BigItem : StaticObstacle, IHealthChangeResponse, IPropellerTarget
{
    public const float damageCooldownFromOneAction = 0.22f;

    public int width = 1;
    public int height = 1;
    public readonly List<Cell> occupiedCells = [];

    private HitCooldown? damagers;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        damagers = GetItemComponent<HitCooldown>();
    }

    public Vector2Int GetSize() => new(width, height);

    // The middle of the rectangle in world space.
    public System.Numerics.Vector3 CentrePosition
    {
        get
        {
            var p = SceneObject.Position;
            return new System.Numerics.Vector3(p.X + (width - 1) / 2f, p.Y + (height - 1) / 2f, p.Z);
        }
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        // A rectangle reaching past the board's edge is clipped to it.
        CellFootprint.Cover(this, MainBoard, cell, width, height, occupiedCells, includeAnchor: true);
    }

    public sealed override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (damagers != null && !damagers.TryAccept(identifiable))
            return;
        OnNewDamageReceived(identifiable);
    }

    public override void AnimateDamageTaken() => BaseItemVisual?.Shake();

    public override void Despawn(Action? destroyedCallback)
    {
        base.Despawn(destroyedCallback);
        ReleaseCells();
    }

    // The standard hit: the damage part, then the shake.
    protected virtual void OnNewDamageReceived(IIdentifiable identifiable) => base.ReceiveDamage(identifiable);

    // A layer comes off (or the last one goes) at the middle of the rectangle.
    void IHealthChangeResponse.OnHealthChanged(int health) => OnHealthChanged(health);

    protected virtual void OnHealthChanged(int health) =>
        this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), CentrePosition, health);

    // Frees every covered cell the item still stands in and lifts their plain locks.
    protected void ReleaseCells() => CellFootprint.Uncover(this, occupiedCells, unlock: true);

    bool IPropellerTarget.CountsTargetsPerItem => true;
}
