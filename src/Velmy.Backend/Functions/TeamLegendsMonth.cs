/*
 * Pairs a month, kept as text, with its TeamBoardEntry rows.
 */
namespace Velmy.Backend.Functions;

public sealed record TeamLegendsMonth(string Id, string Month, List<TeamBoardEntry> Legends);
