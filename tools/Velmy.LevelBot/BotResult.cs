namespace Velmy.LevelBot;

/// <summary>
/// One playout: whether the level was won, the moves it took and the frames stepped; the host's frame
/// count when it was asked to start and when its board first took input; the goals it left unmet
/// ("Kind:count" joined with blanks, empty when every goal was met).
/// </summary>
public readonly record struct BotResult(int Level, int Seed, bool Won, int MovesPlayed, int MovesLeft, int Frames, int StartFrame = 0, int PlayableFrame = 0,
    string GoalsLeft = "");
