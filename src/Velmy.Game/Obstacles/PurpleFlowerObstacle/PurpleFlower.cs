using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Obstacles.PurpleFlowerObstacle;

// A flower that a match of any colour next to it, or any hit, wears down; when it goes it plants
// purple grass in the 3 x 3 square round it, its own cell first.
public sealed class PurpleFlower : Item, IDaravDamageConsumer, IHealthChangeResponse
{
    public const float OwnCellDelay = 0.1f;
    public const float OtherCellsDelay = 0.23f;

    public int grassSpreadSize = 1;

    public void ReceiveDaravDamage(IDaravDamage daravDamage) => ReceiveDamage(daravDamage);

    // Petals fly on every hit; a hit that leaves it standing sheds a few more.
    public void OnHealthChanged(int health)
    {
        if (health > 0)
            this.Particles?.EmitItemDestroyedParticles(ItemTypeID.PurpleFlower, SceneObject.Position, 1);
        this.Particles?.EmitItemDestroyedParticles(ItemTypeID.PurpleFlower, SceneObject.Position, 0);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        SpawnGrassAround();
        base.Despawn(destroyedCallback);
    }

    // The countdowns run on the level, so they outlive the flower and stop with the level.
    private void SpawnGrassAround()
    {
        var level = LevelManager.Instance;
        if (CurrentCell == null || MainBoard == null || level == null)
            return;
        var centre = CurrentCell.Coord;
        var sowing = GrassSowing.Take(level, purple: true);
        for (int x = centre.x - grassSpreadSize; x <= centre.x + grassSpreadSize; x++)
        {
            for (int y = centre.y - grassSpreadSize; y <= centre.y + grassSpreadSize; y++)
            {
                if (!MainBoard.IsInBounds(x, y))
                    continue;
                sowing.Add(new Vector2Int(x, y), x == centre.x && y == centre.y ? OwnCellDelay : OtherCellsDelay);
            }
        }
        sowing.Run();
    }
}
