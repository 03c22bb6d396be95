/*
 * Offers one seasonal background picture, painted by SeasonPassPainter and placed on the EventArt
 * page.
 */
using System.Numerics;
using Velmy.Art.Events;
using Velmy.Art.Events.SeasonPassEvent;
using Velmy.Art.Painting;

namespace Velmy.Art.Seasons;

/// <summary>The seasonal looks' own pictures: the pass's Valentine's background.</summary>
internal sealed class SeasonSkinsArt : IArtRegistration
{
    public const string PassSeasonBackground = "seasonpass_background_season";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            // 270 / 10.8f gives a scale of 25, at which the 270 width spans 10.8 and the 480
            // height 19.2.
            yield return new(PassSeasonBackground, 270, 480, SeasonPassPainter.Background(SeasonPassPainter.Season), 270 / 10.8f, Centre, Page: EventArt.Page);
        }
    }
}
