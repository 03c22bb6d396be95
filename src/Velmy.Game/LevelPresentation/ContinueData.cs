using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// One stage of the offer to play on: what its 5 more moves cost in coins, and the power-ups a
// paid continue of the stage also puts on the board.
public sealed record ContinueData(int price, IReadOnlyList<ItemTypeID> bonusRewards);
