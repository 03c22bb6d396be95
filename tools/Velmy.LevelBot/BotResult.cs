namespace Velmy.LevelBot;

/// <summary>One playout: whether the level was won, the moves it took and the frames stepped.</summary>
public readonly record struct BotResult(int Level, int Seed, bool Won, int MovesPlayed, int MovesLeft, int Frames);
