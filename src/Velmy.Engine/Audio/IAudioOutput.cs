namespace Velmy.Engine;

/// <summary>
/// Where sounds go: keyed clips with volume, pitch, priority and loop, and one music track with fades.
/// The desktop host plays them; the headless host records them so tests can check what played.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Clips known to the output, by key.</summary>
    AudioClipRegistry Clips { get; }

    /// <summary>Starts a clip; an unknown key plays nothing and returns the default handle.</summary>
    SoundHandle Play(string key, float volume = 1f, float pitch = 1f, int priority = 128, bool loop = false);

    void Stop(SoundHandle handle);

    bool IsPlaying(SoundHandle handle);

    void SetVolume(SoundHandle handle, float volume);

    void SetPitch(SoundHandle handle, float pitch);

    /// <summary>Starts a music track, fading in over <paramref name="fadeInSeconds"/>; replaces the current track.</summary>
    void PlayMusic(string key, float fadeInSeconds = 0f, float volume = 1f);

    /// <summary>Fades the music out over <paramref name="fadeOutSeconds"/>, then stops it.</summary>
    void StopMusic(float fadeOutSeconds = 0f);

    /// <summary>The key of the music asked for last (playing, or waiting for <see cref="MusicEnabled"/>), or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>While true, clips stop and new ones are not started (their handle is the default one).</summary>
    bool ClipsMuted { get; set; }

    /// <summary>While false, music is silent; switching it back on resumes <see cref="CurrentMusic"/>.</summary>
    bool MusicEnabled { get; set; }

    /// <summary>Scales everything heard, clips and music alike (0 silent, 1 full).</summary>
    float MasterVolume { get; set; }

    /// <summary>Advances fades and drops finished sounds; the host calls it once per frame.</summary>
    void Update(float unscaledDeltaTime);
}
