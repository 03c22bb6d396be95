using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.CrystalBoxObstacle;

/// <summary>The crystal box, its lid, its crystal and its shards, and their sounds.</summary>
internal sealed class CrystalBoxArt : IArtRegistration
{
    public const string ObstacleCrystalBox = "obstacle_crystalbox";
    public const string ObstacleCrystalBoxOpen = "obstacle_crystalbox_open";
    public const string ObstacleCrystalBoxLid = "obstacle_crystalbox_lid";
    public const string ObstacleCrystal = "obstacle_crystal";
    public const string ObstacleCrystalShard = "obstacle_crystal_shard";

    /// <summary>The lid cracking off, a charge, the last charge, the hum while it waits and the shattering.</summary>
    public const string CrystalBoxHit = "CRYSTAL_BOX_HIT";
    public const string CrystalBoxPowerup = "CRYSTAL_BOX_POWERUP";
    public const string CrystalBoxFinalHit = "CRYSTAL_BOX_FINAL_HIT";
    public const string CrystalBoxCharging = "CRYSTAL_BOX_CHARGING";
    public const string CrystalBoxDestroy = "CRYSTAL_BOX_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => CrystalBoxPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => CrystalBoxSoundRecipes.Recipes;
}
