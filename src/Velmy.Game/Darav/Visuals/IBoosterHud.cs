namespace Velmy.Game.Darav.Visuals;

// The level's booster bar, as the boosters and their animations on the board see it; the HUD carries it.
public interface IBoosterHud
{
    // The bar has slid in; tutorials wait for it.
    bool IsReady { get; }

    event Action? BoosterHudReady;

    // Closes the info overlay of the armed booster; every booster run starts with it.
    void HideBoosterInfo();

    // Slides the bar out of the way of a booster animation and back after hideTime seconds.
    void HideForAnimation(float hideTime);
}
