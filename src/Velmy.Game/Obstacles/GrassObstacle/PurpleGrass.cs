namespace Velmy.Game.Obstacles.GrassObstacle;

// The grass a purple flower spreads: always two levels for its sorting; it shrinks away unless the
// grass board has just replaced it.
public sealed class PurpleGrass : Grass
{
    public bool animateDespawn = true;

    public override int Level => 2;

    protected override Darav.Model.ItemTypeID ParticlesGroup => Darav.Model.ItemTypeID.PurpleGrass;

    protected override bool AnimateDespawn => animateDespawn;

    public override void OnSetInCell(Darav.Model.Cell cell)
    {
        animateDespawn = true;
        base.OnSetInCell(cell);
    }
}
