/*
 * Holds the sprite names of the colour box, one plain and four for each of five colours, and
 * exposes the matching recipes. ColorBoxPainter uses these constants as the recipe names, so each
 * one here has exactly one entry there.
 */
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.ColorBoxObstacle;

/// <summary>The colour box, plain and by gem colour and layers left.</summary>
internal sealed class ColorBoxArt : IArtRegistration
{
    /// <summary>A colour box before its level data colours it.</summary>
    public const string ObstacleColorBox = "obstacle_colorbox";

    /// <summary>Colour boxes by gem colour and layers left (1 to 4).</summary>
    public const string ObstacleColorBoxRed1 = "obstacle_colorbox_red_1";
    /// <summary>
    /// The ending counts the layers left, and it must agree with the layer number ColorBoxPainter
    /// passes for the same constant, or the name would show the wrong irons.
    /// </summary>
    public const string ObstacleColorBoxRed2 = "obstacle_colorbox_red_2";
    public const string ObstacleColorBoxRed3 = "obstacle_colorbox_red_3";
    public const string ObstacleColorBoxRed4 = "obstacle_colorbox_red_4";
    public const string ObstacleColorBoxGreen1 = "obstacle_colorbox_green_1";
    public const string ObstacleColorBoxGreen2 = "obstacle_colorbox_green_2";
    public const string ObstacleColorBoxGreen3 = "obstacle_colorbox_green_3";
    public const string ObstacleColorBoxGreen4 = "obstacle_colorbox_green_4";
    public const string ObstacleColorBoxBlue1 = "obstacle_colorbox_blue_1";
    public const string ObstacleColorBoxBlue2 = "obstacle_colorbox_blue_2";
    public const string ObstacleColorBoxBlue3 = "obstacle_colorbox_blue_3";
    public const string ObstacleColorBoxBlue4 = "obstacle_colorbox_blue_4";
    public const string ObstacleColorBoxYellow1 = "obstacle_colorbox_yellow_1";
    public const string ObstacleColorBoxYellow2 = "obstacle_colorbox_yellow_2";
    public const string ObstacleColorBoxYellow3 = "obstacle_colorbox_yellow_3";
    public const string ObstacleColorBoxYellow4 = "obstacle_colorbox_yellow_4";
    /// <summary>
    /// The pink names are painted with the purple palette and the purple gem.
    /// </summary>
    public const string ObstacleColorBoxPink1 = "obstacle_colorbox_pink_1";
    public const string ObstacleColorBoxPink2 = "obstacle_colorbox_pink_2";
    public const string ObstacleColorBoxPink3 = "obstacle_colorbox_pink_3";
    public const string ObstacleColorBoxPink4 = "obstacle_colorbox_pink_4";

    /// <summary>
    /// Recipes is an iterator, so each read of this property starts a new sequence that is built as
    /// it is walked.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures => ColorBoxPainter.Recipes();
}
