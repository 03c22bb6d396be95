namespace Velmy.Game.Economy.Rewards;

// The card collection sits above the economy; the treasure slots reach its packs through the folder that carries this.
public interface ICardPackDraws
{
    // Whether card packs are shown and granted now.
    bool IsCollectionActive { get; }

    bool IsCardPack(RewardType? kind);

    // Draws one pack of the kind without its popup; what shows its cards in the card window, or null when it drew
    // none.
    Action? DrawOne(RewardType kind, bool save);
}
