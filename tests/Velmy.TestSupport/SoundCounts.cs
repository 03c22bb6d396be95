namespace Velmy.TestSupport;

public static class SoundCounts
{
    // How often the sound with this key has played on the headless host.
    public static int Count(this RecordingAudioOutput audio, string key)
    {
        int n = 0;
        foreach (var sound in audio.Played)
        {
            if (sound.Key == key)
                n++;
        }
        return n;
    }
}
