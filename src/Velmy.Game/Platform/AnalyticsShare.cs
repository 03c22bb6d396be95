using System.Globalization;

namespace Velmy.Game.Platform;

// A share with no kept text, held for the event that carries it and read as two decimals ("-1.25") where the
// event is written. Its event reuses it once filled again.
public sealed class AnalyticsShare
{
    // Enough for any float with two decimals.
    public const int MaxLength = 64;

    public float Value;

    public bool TryFormat(Span<char> destination, out int written) =>
        Value.TryFormat(destination, out written, "0.00", CultureInfo.InvariantCulture);

    public override string ToString() => Value.ToString("0.00", CultureInfo.InvariantCulture);
}
