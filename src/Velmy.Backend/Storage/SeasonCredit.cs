namespace Velmy.Backend.Storage;

// What a rise of the level statistic earns on the season boards: one point per level, at most MaxRise per write
// (a player wins levels one at a time; a jump, as a restored save makes, earns no more).
public sealed record SeasonCredit(int Season, string LevelStatistic, int MaxRise);
