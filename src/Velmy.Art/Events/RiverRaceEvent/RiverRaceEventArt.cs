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

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The player's boat first; each rival keeps a colour of its own.
    private static readonly (string Hull, string Sail)[] BoatColours =
        [("#F26B3A", "#FFE08A"), ("#3F7FE0", "#CFE3FF"), ("#3FB36A", "#DDF7C8"), ("#A05FD0", "#F0D8FF"), ("#E0B030", "#FFF3C8")];

    // Gold, silver and bronze for places 1 to 3.
    private static readonly string[] Metals = ["#F5C542", "#C9D2DC", "#D08A4E"];
    private static readonly string[] ChestWoods = ["#E0A526", "#8A9AB0", "#A8602E"];

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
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
            for (int i = 0; i < BoatColours.Length; i++)
                recipes.Add(new("riverrace_boat_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 192, 144, RiverPainter.Boat(BoatColours[i].Hull, BoatColours[i].Sail), ui, Centre));
            for (int i = 0; i < Metals.Length; i++)
            {
                string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                recipes.Add(new("riverrace_medal_" + n, 96, 96, RiverPainter.Medal(Metals[i]), ui, Centre));
                recipes.Add(new("riverrace_chest_" + n, 256, 256, EventPainter.ChestIcon(ChestWoods[i]), ui, Centre));
            }
            return EventArt.OnPage(recipes);
        }
    }
}
