using Velmy.Game.Analytics;
using Velmy.Game.Social;

namespace Velmy.Game.Developer;

// The lock in front of the panel: the first button its count of taps, the second its count, the third its
// count, then the second once more. Any tap out of that order starts again. The counters live for the run only.
// The country is the player's, from their profile, unless a reader is given.
public sealed class DeveloperConsoleTrigger(DeveloperConsoleTriggerSettings settings, Action open, Func<string?>? countryCode = null)
{
    private readonly Func<string?> country = countryCode ?? (static () => SocialData.CountryCode);

    public const string OpenedEvent = "debuggerOpen";

    public DeveloperConsoleTriggerSettings Settings { get; } = settings;

    public int Button1TapCount { get; private set; }

    public int Button2TapCount { get; private set; }

    public int Button3TapCount { get; private set; }

    public void OnButton1Clicked()
    {
        Button1TapCount++;
        if (Button1TapCount > Settings.button1Taps || Button2TapCount > 0 || Button3TapCount > 0)
            ResetButtonClicked();
    }

    public void OnButton2Clicked()
    {
        if (Button1TapCount != Settings.button1Taps)
        {
            ResetButtonClicked();
            return;
        }
        if (Button3TapCount == 0)
        {
            Button2TapCount++;
            if (Button2TapCount > Settings.button2Taps)
                ResetButtonClicked();
            return;
        }
        if (Button2TapCount == Settings.button2Taps && Button3TapCount == Settings.button3Taps && country() is var code && Settings.Accepts(code))
        {
            open();
            AnalyticsManager.Instance.LogCustomEvent(OpenedEvent, code ?? "");
        }
        ResetButtonClicked();
    }

    public void OnButton3Clicked()
    {
        if (Button1TapCount != Settings.button1Taps || Button2TapCount != Settings.button2Taps)
        {
            ResetButtonClicked();
            return;
        }
        Button3TapCount++;
        if (Button3TapCount > Settings.button3Taps)
            ResetButtonClicked();
    }

    public void ResetButtonClicked()
    {
        Button1TapCount = 0;
        Button2TapCount = 0;
        Button3TapCount = 0;
    }
}
