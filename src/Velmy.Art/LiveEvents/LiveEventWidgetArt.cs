using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.LiveEvents;

/// <summary>
/// The shared event screens' pictures: the event popup's artwork frame, timer plate and clock, the weekday badge,
/// the reward tile's information mark and the quick reward bubble, the round plate of a menu event button with its
/// attention mark, the highlight's pointing arrow, and the pictures of the events that show through the shared popup.
/// </summary>
internal sealed class LiveEventWidgetArt : IArtRegistration
{
    private const string Page = "liveevents";

    public const string TimerPlate = "event_timer_plate";
    public const string Clock = "event_clock";
    public const string WeekdayBadge = "event_weekday_badge";
    public const string PictureFrame = "event_picture_frame";
    public const string PopupBackground = "event_popup_background";
    public const string InfoIcon = "UI/info_icon";
    public const string RewardBubble = "event_reward_bubble";
    public const string ButtonPlate = "event_button_plate";
    public const string Exclamation = "event_exclamation";
    public const string HighlightArrow = "event_highlight_arrow";
    public const string ForestTrailPicture = "event_forest_trail";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            SpriteRecipe R(string key, int w, int h, Action<SkiaSharp.SKCanvas, int, int> paint, Vector4 border = default) =>
                new(key, w, h, paint, ui, Centre, border, Page: Page);

            yield return R(TimerPlate, 192, 96, LiveEventWidgetPainter.TimerPlate, new Vector4(46, 0, 46, 0));
            yield return R(Clock, 128, 128, LiveEventWidgetPainter.Clock);
            yield return R(WeekdayBadge, 192, 96, LiveEventWidgetPainter.WeekdayBadge, new Vector4(46, 0, 46, 0));
            yield return R(PictureFrame, 256, 256, LiveEventWidgetPainter.PictureFrame, new Vector4(60));
            yield return R(PopupBackground, 256, 256, LiveEventWidgetPainter.PopupBackground, new Vector4(50));
            yield return R(InfoIcon, 96, 96, LiveEventWidgetPainter.InfoIcon);
            yield return R(RewardBubble, 160, 96, LiveEventWidgetPainter.RewardBubble, new Vector4(46, 0, 46, 0));
            yield return R(ButtonPlate, 256, 256, LiveEventWidgetPainter.ButtonPlate);
            yield return R(Exclamation, 96, 96, LiveEventWidgetPainter.Exclamation);
            yield return R(HighlightArrow, 192, 128, LiveEventWidgetPainter.HighlightArrow);
            yield return R(ForestTrailPicture, 384, 384, LiveEventWidgetPainter.Footprints);
        }
    }
}
