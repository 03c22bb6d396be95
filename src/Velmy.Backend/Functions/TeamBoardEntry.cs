/*
 * Holds one team's row on a board, also used by TeamLegendsMonth.
 */
namespace Velmy.Backend.Functions;

public sealed record TeamBoardEntry(string Name, string Id, int Position, int Score, int Count, int LogoIndex);
