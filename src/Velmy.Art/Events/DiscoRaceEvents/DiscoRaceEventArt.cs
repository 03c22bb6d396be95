/*
 * Lists the recipes for the disco races' pictures and leaves the drawing to DiscoPainter and
 * EventPainter. Pictures joins an id, a pixel size, a drawing delegate and a density, and
 * EventArt.OnPage assigns the shared events page. The three chests use one painter and differ only
 * in the colour handed to it.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.DiscoRaceEvents;

/// <summary>The disco races' dance floor, disco ball, icons, music note and the three stage chests.</summary>
internal sealed class DiscoRaceEventArt : IArtRegistration
{
    public const string Background = "disco_background";
    public const string RushIcon = "disco_rush_icon";
    public const string TournamentIcon = "disco_tournament_icon";
    public const string MusicNote = "disco_music_note";
    public const string Ball = "disco_ball";
    public const string Chest0 = "disco_chest_0";
    public const string Chest1 = "disco_chest_1";
    public const string Chest2 = "disco_chest_2";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The background's density is its own width divided by 10.8, so it stays 10.8 units wide even
    /// if the pixel width changes. The other pictures use the common interface density.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(Background, EventPainter.BackgroundWidth, EventPainter.BackgroundHeight, DiscoPainter.Background, EventPainter.BackgroundWidth / 10.8f, Centre),
        new(RushIcon, EventPainter.Icon, EventPainter.Icon, DiscoPainter.RushIcon, ArtPainter.UiPixelsPerUnit, Centre),
        new(TournamentIcon, EventPainter.Icon, EventPainter.Icon, DiscoPainter.TournamentIcon, ArtPainter.UiPixelsPerUnit, Centre),
        new(Ball, 256, 256, DiscoPainter.BallIcon, ArtPainter.UiPixelsPerUnit, Centre),
        new(MusicNote, 128, 128, DiscoPainter.MusicNote, ArtPainter.UiPixelsPerUnit, Centre),
        // Violet, blue and gold wood, stage by stage.
        new(Chest0, 256, 256, EventPainter.ChestIcon("#8E5BC2"), ArtPainter.UiPixelsPerUnit, Centre),
        new(Chest1, 256, 256, EventPainter.ChestIcon("#3F6FD1"), ArtPainter.UiPixelsPerUnit, Centre),
        new(Chest2, 256, 256, EventPainter.ChestIcon("#E0A526"), ArtPainter.UiPixelsPerUnit, Centre),
    ]);
}
