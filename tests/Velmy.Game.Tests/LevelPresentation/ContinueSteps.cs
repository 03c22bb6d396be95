using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

// A player out of moves: the banner goes by, the offer to play on opens, and the player takes it or gives up.
public static class ContinueSteps
{
    public static ContinueWindow RunUntilContinueOffer(this AppFixture app, double timeout = 10)
    {
        var offer = app.Window<ContinueWindow>()!;
        app.Host.RunUntil(() => offer.IsShown, timeout, "the offer to play on");
        app.Host.Step(0.3);
        return offer;
    }

    // Presses the close button through every warning until the level is lost.
    public static void GiveUp(this AppFixture app)
    {
        var offer = app.RunUntilContinueOffer();
        for (int i = 0; i < 4 && offer.IsShown; i++)
        {
            app.Host.TapUi(offer.closeButton!);
            app.Host.Step();
        }
    }

    // The lost level is offered again in the level; its close button goes to the menu.
    public static PlayWindow CloseTryAgain(this AppFixture app)
    {
        var again = app.Window<PlayWindow>()!;
        app.Host.RunUntil(() => again.IsShown, 3, "the lost level offered again");
        app.Host.TapUi(again.closeButton!);
        return again;
    }
}
