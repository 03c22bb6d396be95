/*
 * Lists the river race's pictures as sprite recipes, pairing each key with a size, a paint routine
 * and a scale. Single pictures are written out in Pictures, while boats, medals and chests come
 * from the Boats and Places tables, so a new boat or place needs a key constant and a table row.
 * The finished list passes through EventArt.OnPage before it is returned. Nothing is kept between
 * reads: the list is built anew each time Pictures is read.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.RiverRaceEvent;

/// <summary>The river race's river, lane, five boats, flag, place medals and chests, banner, start picture and menu icon.</summary>
internal sealed class RiverRaceEventArt : IArtRegistration
{
    public const string Background = "riverrace_background";
    public const string Lane = "riverrace_lane";
    public const string Flag = "riverrace_flag";
    public const string Icon = "riverrace_icon";
    public const string Banner = "riverrace_banner";
    public const string Intro = "riverrace_intro";
    public const string Boat0 = "riverrace_boat_0";
    public const string Boat1 = "riverrace_boat_1";
    public const string Boat2 = "riverrace_boat_2";
    public const string Boat3 = "riverrace_boat_3";
    public const string Boat4 = "riverrace_boat_4";
    public const string Medal0 = "riverrace_medal_0";
    public const string Medal1 = "riverrace_medal_1";
    public const string Medal2 = "riverrace_medal_2";
    public const string Chest0 = "riverrace_chest_0";
    public const string Chest1 = "riverrace_chest_1";
    public const string Chest2 = "riverrace_chest_2";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The player's boat first; each rival keeps a colour of its own.
    private static readonly (string Key, string Hull, string Sail)[] Boats =
    [
        (Boat0, "#F26B3A", "#FFE08A"), (Boat1, "#3F7FE0", "#CFE3FF"), (Boat2, "#3FB36A", "#DDF7C8"),
        (Boat3, "#A05FD0", "#F0D8FF"), (Boat4, "#E0B030", "#FFF3C8"),
    ];

    // Gold, silver and bronze for places 1 to 3, on the medals and in the chests' wood.
    private static readonly (string Medal, string Metal, string Chest, string Wood)[] Places =
    [
        (Medal0, "#F5C542", Chest0, "#E0A526"), (Medal1, "#C9D2DC", Chest1, "#8A9AB0"), (Medal2, "#D08A4E", Chest2, "#A8602E"),
    ];

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            // The UI pictures share this scale. The background instead divides its width by 10.8,
            // so it spans 10.8 units however many pixels wide it is painted.
            const float ui = ArtPainter.UiPixelsPerUnit;
            var recipes = new List<SpriteRecipe>
            {
                new(Background, EventPainter.BackgroundWidth, EventPainter.BackgroundHeight, RiverPainter.Background, EventPainter.BackgroundWidth / 10.8f, Centre),
                new(Lane, 512, 96, RiverPainter.Lane, ui, Centre),
                new(Flag, 96, 160, RiverPainter.Flag, ui, Centre),
                new(Icon, EventPainter.Icon, EventPainter.Icon, RiverPainter.Icon, ui, Centre),
                new(Banner, 512, 128, RiverPainter.Banner, ui, Centre),
                new(Intro, 480, 384, RiverPainter.Intro, ui, Centre),
            };
            // The tuple unpacks by position, so hull and sail must keep their order in the table;
            // both are strings, and a swap would still compile.
            foreach (var (key, hull, sail) in Boats)
                recipes.Add(new(key, 192, 144, RiverPainter.Boat(hull, sail), ui, Centre));
            // Each row gives two recipes, a 96-pixel medal and a 256-pixel chest. The chest takes
            // Wood, a darker shade than the Metal of its medal.
            foreach (var (medal, metal, chest, wood) in Places)
            {
                recipes.Add(new(medal, 96, 96, RiverPainter.Medal(metal), ui, Centre));
                recipes.Add(new(chest, 256, 256, EventPainter.ChestIcon(wood), ui, Centre));
            }
            return EventArt.OnPage(recipes);
        }
    }
}
