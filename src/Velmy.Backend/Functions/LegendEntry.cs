/*
 * One player's row within a LegendsMonth, with place and score.
 */
namespace Velmy.Backend.Functions;

public sealed record LegendEntry(string Name, string Team, int Position, int Score);
