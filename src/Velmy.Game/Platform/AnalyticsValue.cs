using System.Globalization;
using System.Text;

namespace Velmy.Game.Platform;

// A parameter's value: a text (null when absent), or a share that is formatted only where the event is
// written, so a checkpoint sent during play with a share of any size makes no string. One reference wide,
// as the text alone was, so the events' lists take no more room.
public readonly struct AnalyticsValue
{
    private readonly object? value;

    private AnalyticsValue(object? value) => this.value = value;

    public static implicit operator AnalyticsValue(string? text) => new(text);

    public static AnalyticsValue Of(AnalyticsShare share) => new(share);

    public bool IsShare => value is AnalyticsShare;

    // Null for a share.
    public string? Text => value as string;

    // A share's characters written into destination; false when they do not fit or this is a text.
    public bool TryFormatShare(Span<char> destination, out int written)
    {
        written = 0;
        return value is AnalyticsShare share && share.TryFormat(destination, out written);
    }

    public void AppendTo(StringBuilder builder)
    {
        if (value is AnalyticsShare share)
            builder.Append(CultureInfo.InvariantCulture, $"{share.Value:0.00}");
        else
            builder.Append(value as string);
    }

    public override string? ToString() => value is AnalyticsShare share ? share.ToString() : value as string;
}
