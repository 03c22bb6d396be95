namespace Velmy.Backend.Functions;

// One finished month of the legends, as "yyyy-MM", with its best players in their places.
public sealed record LegendsMonth(string Month, List<LegendEntry> Legends);
