/*
 * Names the power-ups' pictures and sounds and hands out the recipes that produce them. The
 * painter reads the picture keys from here, and this class returns the painter's recipes through
 * its Pictures property, so a key and its painter meet in PowerUpPainter.Recipes. Sounds come from
 * PowerUpSoundRecipes in the same way.
 */
using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.PowerUps;

/// <summary>The power-ups and their sounds.</summary>
internal sealed class PowerUpArt : IArtRegistration
{
    /// <summary>
    /// A new picture needs both a key here and an entry in PowerUpPainter.Recipes; a key alone
    /// yields no picture.
    /// </summary>
    public const string PowerUpRocketRow = "powerup_rocket_row";
    public const string PowerUpRocketColumn = "powerup_rocket_column";
    public const string PowerUpBomb = "powerup_bomb";
    public const string PowerUpPropeller = "powerup_propeller";
    public const string PowerUpDiscoBall = "powerup_discoball";

    /// <summary>The disco ball while the win-streak reward makes it catch two colours.</summary>
    public const string PowerUpDiscoBallSuper = "powerup_discoball_super";

    /// <summary>
    /// These strings identify sounds at run time, so changing one affects whoever looks a sound up
    /// by its text.
    /// </summary>
    public const string BombSpawn = "BOMB_SPAWN";
    public const string BombTriggered = "BOMB_TRIGGERED";
    public const string RocketSpawn = "ROCKET_SPAWN";
    public const string RocketTriggered = "ROCKET_TRIGGERED";
    public const string PropellerSpawn = "PROPELLER_SPAWN";
    public const string PropellerTriggered = "PROPELLER_TRIGGERED";
    public const string PropellerLoop = "PROPELLER_LOOP";
    public const string PropellerImpact = "PROPELLER_IMPACT";
    public const string DiscoBallSpawn = "DISCOBALL_SPAWN";
    public const string DiscoBallTriggered = "DISCOBALL_TRIGGERED";
    public const string DiscoBallMergeFly = "DISCOBALL_MERGE_FLY";

    /// <summary>One ray of a disco ball reaching a gem; the audio service lets one through per 0.1 s.</summary>
    public const string DiscoBallRay = "DISCOBALL_RAY";
    public const string DiscoBallMergeImpact = "DISCOBALL_MERGE_IMPACT";
    public const string BombMergeFuse = "BOMB_MERGE_FUSE";
    public const string ComboBombXBombTriggered = "COMBO_BOMB_X_BOMB_TRIGGERED";
    public const string ComboBombXRocketTriggered = "COMBO_BOMB_X_ROCKET_TRIGGERED";
    public const string ComboRocketXRocketTriggered = "COMBO_ROCKET_X_ROCKET_TRIGGERED";
    public const string ComboPropellerTriggered = "COMBO_PROPELLER_TRIGGERED";
    public const string ComboPropellerLoop = "COMBO_PROPELLER_LOOP";

    /// <summary>
    /// Each read starts a new lazy sequence, and enumerating it builds new recipe objects without
    /// painting anything.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures => PowerUpPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => PowerUpSoundRecipes.Recipes;
}
