namespace Velmy.Game.Darav.Model;

// What the board core asks of a power-up; the kinds themselves are the power-ups' own, built on the board. A swap
// sets one off where it arrives, and the level's end sets off those left, paying coins for each as it goes.
public interface IPowerUp
{
    ItemTypeID ID { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    bool IsSetToDespawn { get; }

    bool IsOnBoard { get; }

    // What a swap's move runs when the power-up arrives in its new cell: it goes off there.
    Action SwapArrived { get; }

    // Sets it off: once, unless forced.
    void Trigger(bool forced);

    // Every power-up going off (PowerUp.PowerUpTriggered); in a list, as the level-play events are.
    static Handlers<IPowerUp> Triggered { get; } = new(1);

    [StaticReset]
    internal static void ResetStatics() => Triggered.Clear();
}
