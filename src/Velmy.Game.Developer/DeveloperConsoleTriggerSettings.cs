using System.Text.Json;

namespace Velmy.Game.Developer;

// The lock's settings, shipped inside this assembly: the taps each button wants, and the country the panel
// opens for. An empty country lets any player's country through; a developer who wants the lock to hold
// names one.
public sealed class DeveloperConsoleTriggerSettings
{
    public const string ResourceName = "DeveloperConsoleTrigger.json";

    public int button1Taps { get; set; } = 3;

    public int button2Taps { get; set; } = 2;

    public int button3Taps { get; set; } = 1;

    public string acceptedCountryCode { get; set; } = "";

    public bool Accepts(string? countryCode) =>
        acceptedCountryCode.Length == 0 || string.Equals(countryCode, acceptedCountryCode, StringComparison.Ordinal);

    public static DeveloperConsoleTriggerSettings Load()
    {
        using var stream = typeof(DeveloperConsoleTriggerSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
            return new DeveloperConsoleTriggerSettings();
        return JsonSerializer.Deserialize(stream, DeveloperJson.Default.DeveloperConsoleTriggerSettings) ?? new DeveloperConsoleTriggerSettings();
    }
}
