/*
 * Turns sound keys into calls on the host's audio output, gated by two switches read from
 * UserSettings. Effects end in PlayClip, which checks the sound switch; only the Play overloads
 * first pass the per-key repeat guard. Music goes through PlayMusic, which remembers the wanted
 * track so that UpdateSettings can start it again when the music switch returns. UpdateSettings
 * runs once in Awake and then on every SettingsChanged until OnDestroy.
 */
using Velmy.Game.Core.Settings;

namespace Velmy.Game.Core.Services;

// Plays keyed sounds and the three music tracks through the host's audio output, following the
// player's sound and music switches.
public sealed class AudioManager : SceneService, IAudioManager
{
    /// <summary>
    /// One equal-tempered semitone, about the twelfth root of 2: twelve steps multiply to roughly
    /// 2, an octave.
    /// </summary>
    private const float SemitoneRatio = 1.05946f;
    private const float RepeatGuardSeconds = 0.1f;

    /// <summary>
    /// Powers of SemitoneRatio two semitones apart: -4, -2, 0, 2 and 4.
    /// </summary>
    public static readonly IReadOnlyList<float> Major2nd_pitches = [0.7937098f, 0.8909039f, 1.0f, 1.1224555f, 1.2599063f];
    /// <summary>
    /// Powers of SemitoneRatio four semitones apart: -4, 0, 4, 8 and 12.
    /// </summary>
    public static readonly IReadOnlyList<float> Perfect4th_pitches = [0.7937098f, 1.0f, 1.2599063f, 1.587364f, 1.9999299f];

    // Room for every key of the sound bank (some 105), so a key's first play makes no room in play.
    private const int SoundKeysRoom = 128;

    private Dictionary<string, float> audioTimeDictionary = new(SoundKeysRoom);
    private AudioSettings settings = new();
    private bool soundEnabled = true;
    private bool musicEnabled = true;
    /// <summary>
    /// Null after FadeOutMusic; kept while the music switch is off.
    /// </summary>
    private string? requestedMusic;

    public static AudioManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    // Set before the object is created; the start-up reads content/Config/AudioSettings.json.
    public AudioSettings Settings
    {
        get => settings;
        set => settings = value;
    }

    private static IAudioOutput Output => GameHost.Current.Audio;

    protected override void Awake()
    {
        audioTimeDictionary = new(SoundKeysRoom);
        SceneObject.DontDestroyOnLoad(SceneObject);
        base.Awake();
        UpdateSettings();
        UserSettings.SettingsChanged += UpdateSettings;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // The event is static, so a handler left on it would keep this object reachable and
        // called.
        UserSettings.SettingsChanged -= UpdateSettings;
        base.OnDestroy();
    }

    public void Play(string key) => Play(key, 1f);

    public void Play(string key, float volume)
    {
        if (CanBePlayed(key))
            PlayClip(key, volume, 1f);
    }

    /// <summary>
    /// Skips the repeat guard, so quick repeats overlap; with sound off the handle is the default
    /// one.
    /// </summary>
    public SoundHandle PlayAndGetSource(string key, float volume, float pitch) => PlayClip(key, volume, pitch);

    public void PlayRandomPitch_Major2nd(string key) => PlayClip(key, 1f, Major2nd_pitches[Rng.Range(0, Major2nd_pitches.Count)]);

    public void PlayRandomPitch_Perfect4th(string key) => PlayClip(key, 1f, Perfect4th_pitches[Rng.Range(0, Perfect4th_pitches.Count)]);

    /// <summary>
    /// Four semitones per step: offset 0 gives 1, offset 1 about 1.26, offset 3 about 2; negative
    /// offsets lower the pitch.
    /// </summary>
    public void PlayWithPitchOffset_Perfect4th(string key, int offset) => PlayClip(key, 1f, MathF.Pow(SemitoneRatio, 4 * offset));

    public void FadeInMusic() => PlayMusic(settings.gameplayMusic);

    public void FadeInMenuMusic() => PlayMusic(settings.menuMusic);

    public void FadeInCrazyCupsMusic() => PlayMusic(settings.crazyCupsMusic);

    public void FadeOutMusic()
    {
        // Forgotten, so switching music off and on later does not bring the track back.
        requestedMusic = null;
        Output.StopMusic(settings.musicFadeOutSeconds);
    }

    /// <summary>
    /// Records the time only when it allows the play. Calls for one key at 0.00, 0.06 and 0.12 s
    /// play the first and third; a refused call does not extend the wait.
    /// </summary>
    private bool CanBePlayed(string audioKey)
    {
        float now = Time.RealtimeSinceStartup;
        if (audioTimeDictionary.TryGetValue(audioKey, out float last) && now - last < RepeatGuardSeconds)
            return false;
        audioTimeDictionary[audioKey] = now;
        return true;
    }

    private SoundHandle PlayClip(string key, float volume, float pitch) =>
        soundEnabled ? Output.Play(key, volume, pitch) : default;

    private void PlayMusic(string key)
    {
        requestedMusic = key;
        if (musicEnabled && key.Length > 0)
            Output.PlayMusic(key, settings.musicFadeInSeconds);
    }

    private void UpdateSettings()
    {
        soundEnabled = UserSettings.SoundEnabled;
        bool music = UserSettings.MusicEnabled;
        // SettingsChanged also fires for sound, notifications and consent; leaving here keeps
        // those from restarting the track.
        if (music == musicEnabled)
            return;
        musicEnabled = music;
        // The music player is switched, not the track forgotten: switching back resumes it.
        if (!music)
            Output.StopMusic();
        else if (requestedMusic != null)
            PlayMusic(requestedMusic);
    }
}
