namespace Velmy.Backend.Storage;

// One team's row of a team board; Position counts from 1.
public sealed record TeamBoardRow(string Id, string Name, int Position, long Score, int Count, int LogoIndex);
