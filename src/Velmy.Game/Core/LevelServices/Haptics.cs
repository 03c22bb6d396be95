namespace Velmy.Game.Core.LevelServices;

// Haptics do nothing on the desktop; the switch and the requests are kept so callers stay the same.
public static class Haptics
{
    public static bool HapticsEnabled { get; set; }

    public static HapticTypes LastPlayed { get; private set; }

    // Requests let through since the last reset.
    public static int PlayedCount { get; private set; }

    public static void Play(HapticTypes type)
    {
        if (!HapticsEnabled || type == HapticTypes.None)
            return;
        LastPlayed = type;
        PlayedCount++;
    }

    public static void PlayLightImpact() => Play(HapticTypes.LightImpact);

    // A light impact now and another 0.35 s later.
    public static void PlayDoubleLightImpact()
    {
        PlayLightImpact();
        Tweens.DelayedCall(0.35f, SecondLightImpact);
    }

    // Made once: bombs and propellers ask for the double impact on every trigger.
    private static readonly Action SecondLightImpact = PlayLightImpact;

    [StaticReset]
    internal static void ResetStatics()
    {
        HapticsEnabled = false;
        LastPlayed = HapticTypes.None;
        PlayedCount = 0;
    }
}
