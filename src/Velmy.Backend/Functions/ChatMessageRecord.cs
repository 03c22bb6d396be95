namespace Velmy.Backend.Functions;

// One chat entry as the game reads it ("Message").
public sealed record ChatMessageRecord(int Type, string CreatorID, string CreatorMasterID, string CreatorName, string Text, DateTime TimeSent, int SentLives,
    List<string> HelpedIds);
