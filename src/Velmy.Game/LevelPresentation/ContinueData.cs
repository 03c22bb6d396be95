namespace Velmy.Game.LevelPresentation;

// One stage of the offer to play on: what its 5 more moves cost in coins.
public sealed record ContinueData(int price);
