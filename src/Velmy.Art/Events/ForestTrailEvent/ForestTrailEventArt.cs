/*
 * Builds the forest trail's list of recipes; the drawing itself is in ForestPainter, RiverPainter
 * and EventPainter. Pictures starts with the pieces that occur once, then adds a badge and a chest
 * for each entry in the Places table, and passes the result through EventArt.OnPage. To change a
 * top place's look, edit the table and not the loop.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.ForestTrailEvent;

/// <summary>The forest trail's path, banner, footprint, row and streak plates, streak frame, place badges and chests, and the menu button's start-bonus plate and streak badge.</summary>
internal sealed class ForestTrailEventArt : IArtRegistration
{
    public const string Background = "foresttrail_background";
    public const string Banner = "foresttrail_banner";
    public const string Footprint = "foresttrail_footprint";
    public const string RowOther = "foresttrail_row";
    public const string RowOwn = "foresttrail_row_own";
    public const string StreakPlate = "foresttrail_streak_plate";
    public const string StreakFrame = "foresttrail_streak_frame";
    public const string StartedPlate = "foresttrail_started_plate";
    public const string StreakBadge = "foresttrail_streak_badge";
    public const string Badge0 = "foresttrail_badge_0";
    public const string Badge1 = "foresttrail_badge_1";
    public const string Badge2 = "foresttrail_badge_2";
    public const string Chest0 = "foresttrail_chest_0";
    public const string Chest1 = "foresttrail_chest_1";
    public const string Chest2 = "foresttrail_chest_2";
    public const string Chest3 = "foresttrail_chest_3";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Gold, silver and bronze for places 1 to 3; places 4 to 10 share a plain wooden chest.
    private static readonly (string Badge, string Metal, string Chest, string Wood)[] Places =
    [
        (Badge0, "#F5C542", Chest0, "#E0A526"), (Badge1, "#C9D2DC", Chest1, "#8A9AB0"), (Badge2, "#D08A4E", Chest2, "#A8602E"),
    ];

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            // Pulled into a local constant only to keep the entries short; the background doesn't
            // use it, as its density is derived from its width to span 10.8 units.
            const float ui = ArtPainter.UiPixelsPerUnit;
            // The plain chest is listed here and not in Places because it has no badge to go with
            // it.
            var recipes = new List<SpriteRecipe>
            {
                new(Background, EventPainter.BackgroundWidth, EventPainter.BackgroundHeight, ForestPainter.Background, EventPainter.BackgroundWidth / 10.8f, Centre),
                new(Banner, 512, 128, ForestPainter.Banner, ui, Centre),
                new(Footprint, 96, 96, ForestPainter.Footprint, ui, Centre),
                new(RowOther, 512, 80, ForestPainter.Plate("#B98552", "#8A5A30"), ui, Centre),
                new(RowOwn, 512, 80, ForestPainter.Plate("#FFE08A", "#E0A526"), ui, Centre),
                new(StreakPlate, 512, 96, ForestPainter.Plate("#7A4B25", "#5A3418"), ui, Centre),
                new(StreakFrame, 128, 112, ForestPainter.StreakFrame, ui, Centre),
                new(StartedPlate, 256, 200, ForestPainter.StartedPlate, ui, Centre),
                new(StreakBadge, 128, 128, ForestPainter.StreakBadge, ui, Centre),
                new(Chest3, 256, 256, EventPainter.ChestIcon("#9A6A3A"), ui, Centre),
            };
            // Adds two recipes per place, so three places bring the ten fixed entries to sixteen.
            // A fourth place would need its own badge and chest ids.
            foreach (var (badge, metal, chest, wood) in Places)
            {
                recipes.Add(new(badge, 96, 96, RiverPainter.Medal(metal), ui, Centre));
                recipes.Add(new(chest, 256, 256, EventPainter.ChestIcon(wood), ui, Centre));
            }
            // The list is new on each read, and the page is applied lazily while the caller
            // enumerates.
            return EventArt.OnPage(recipes);
        }
    }
}
