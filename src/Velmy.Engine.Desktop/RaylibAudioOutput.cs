/*
 * Turns play requests by key into handles that work the same whether or not anything is heard.
 * Play takes a clip from the registry and a voice from TakeVoice, gives the voice a fresh Id and
 * returns it as the handle; Release zeroes that Id, so older handles match nothing. Music runs
 * beside the voices in two slots, one for the current track and one for the track fading out.
 * Update has to run every frame: it ends or restarts voices, starts music that waited for its clip
 * and feeds the streams.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Plays clips and music through Raylib's audio device. Each clip is loaded once on first play, and then
/// lets go of its samples (the library keeps a copy of its own); each play takes one of a fixed set of
/// voices (a sound alias), stealing the least important (highest priority number) when all are busy. Music streams a clip in a seamless loop with volume fades.
/// Without an audio device it plays nothing but keeps handles and music state as if it did.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoiceCount = 32;

    private readonly TimeState time;
    private readonly bool deviceReady;
    /// <summary>
    /// Kept by clip key together with the clip object it was made from, so that Load can tell when
    /// a key has got a new clip.
    /// </summary>
    private readonly Dictionary<string, LoadedClip> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by sounds and music: a missing key is logged once, however often it is asked for.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Voice[] voices = new Voice[VoiceCount];
    /// <summary>
    /// Raised before use, so the first play gets 1 and 0 stays free to mark an idle voice.
    /// </summary>
    private int nextId;
    private int nextStart;
    private bool clipsMuted;
    private bool musicEnabled = true;
    private MusicTrack? music;
    /// <summary>
    /// One slot only: a track that has to fade out while another still does cuts the older one off.
    /// </summary>
    private MusicTrack? fadingOut;
    private float musicVolume = 1f;
    private bool musicWaitsForClip;
    private bool disposed;
    private float masterVolume = 1f;

    /// <summary>Plays through the device <see cref="QuietAudioOpen"/> opened, or silently when it is not <paramref name="deviceReady"/>.</summary>
    internal RaylibAudioOutput(TimeState time, bool deviceReady)
    {
        this.time = time;
        this.deviceReady = deviceReady;
        if (!deviceReady)
            Log.Warning("No audio device: sounds and music are silent.");
        Clips = new AudioClipRegistry { KeepsSamples = deviceReady };
        for (int i = 0; i < voices.Length; i++)
            voices[i] = new Voice();
    }

    /// <summary>Without an audio device the clips keep only their lengths: nothing will read their samples.</summary>
    public AudioClipRegistry Clips { get; }

    public string? CurrentMusic { get; private set; }

    public bool ClipsMuted
    {
        get => clipsMuted;
        // Muting ends looping sounds too, and unmuting does not bring them back. Music is not
        // touched.
        set
        {
            clipsMuted = value;
            if (!value)
                return;
            foreach (var v in voices)
                Release(v);
        }
    }

    public bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            if (musicEnabled == value)
                return;
            musicEnabled = value;
            // CurrentMusic stays set while music is off, so switching it on opens that track anew,
            // from its beginning, at the volume last asked for.
            if (!value)
            {
                StopStream(ref music);
                StopStream(ref fadingOut);
            }
            else if (CurrentMusic != null)
            {
                StartMusic(CurrentMusic, 0.5f, musicVolume);
            }
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (deviceReady)
                Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Voices playing now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
            {
                if (v.Id != 0)
                    n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Returns the default handle when clips are muted, the key has no clip, or all voices are busy
    /// with more important sounds.
    /// </summary>
    public SoundHandle Play(string key, float volume = 1f, float pitch = 1f, int priority = 128, bool loop = false)
    {
        if (clipsMuted)
            return default;
        if (!Clips.TryGet(key, out var clip))
        {
            // While clips are still being made the key may yet turn up, so its absence is not
            // reported.
            if (!Clips.StillMaking && reportedMissing.Add(key))
                Log.Warning($"No sound is synthesized under the key '{key}'.");
            return default;
        }
        var voice = TakeVoice(priority);
        if (voice == null)
            return default;
        voice.Id = ++nextId;
        voice.Key = key;
        voice.Priority = priority;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.StartTime = time.RealtimeSinceStartup;
        // Used only where there is no alias to ask. A 2 s clip at pitch 2 ends after 1 s; the
        // floor of 0.01 keeps pitch 0 from dividing by zero.
        voice.EndTime = voice.StartTime + clip.LengthSeconds / MathF.Max(pitch, 0.01f);
        if (deviceReady)
        {
            var sound = Load(clip);
            // An idle voice keeps the alias of its last play. The same key uses it again; another
            // key needs one made from its own sound.
            if (voice.Alias is { } old && voice.AliasKey != key)
            {
                Raylib.UnloadSoundAlias(old);
                voice.Alias = null;
            }
            voice.Alias ??= Raylib.LoadSoundAlias(sound);
            voice.AliasKey = key;
            var alias = voice.Alias.Value;
            Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(alias, MathF.Max(pitch, 0.01f));
            Raylib.PlaySound(alias);
        }
        return new SoundHandle(voice.Id);
    }

    public void Stop(SoundHandle handle)
    {
        var v = Find(handle);
        if (v != null)
            Release(v);
    }

    /// <summary>
    /// Stays true until Update or a release frees the voice, so a sound that has run out since the
    /// last Update still counts.
    /// </summary>
    public bool IsPlaying(SoundHandle handle) => Find(handle) != null;

    public void SetVolume(SoundHandle handle, float volume)
    {
        var v = Find(handle);
        if (v == null)
            return;
        v.Volume = volume;
        // Without a device the voice has no alias, and there is nothing to pass on.
        if (v.Alias is { } a)
            Raylib.SetSoundVolume(a, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(SoundHandle handle, float pitch)
    {
        var v = Find(handle);
        if (v == null)
            return;
        v.Pitch = pitch;
        if (v.Alias is { } a)
            Raylib.SetSoundPitch(a, MathF.Max(pitch, 0.01f));
    }

    /// <summary>
    /// Key and volume are kept even while music is off or its clip is not made yet, for the later
    /// start. Asking for the track already playing starts it over.
    /// </summary>
    public void PlayMusic(string key, float fadeInSeconds = 0f, float volume = 1f)
    {
        CurrentMusic = key;
        musicVolume = volume;
        if (musicEnabled)
            StartMusic(key, fadeInSeconds, volume);
    }

    public void StopMusic(float fadeOutSeconds = 0f)
    {
        // This also calls off music that waits for its clip, because Update starts nothing while
        // CurrentMusic is null.
        CurrentMusic = null;
        if (music == null)
            return;
        StopStream(ref fadingOut);
        fadingOut = music;
        music = null;
        fadingOut.BeginFade(0f, fadeOutSeconds);
        // BeginFade has already silenced the track; with no fade to wait for, it is closed here
        // and not at the next Update.
        if (fadeOutSeconds <= 0f)
            StopStream(ref fadingOut);
    }

    /// <summary>
    /// Whether a sound plays, music streams or fades, or music waits for its clip: each needs looking after every
    /// frame (a stream refilled, a loop restarted, an end noticed).
    /// </summary>
    public bool IsBusy
    {
        get
        {
            if (music != null || fadingOut != null || (musicWaitsForClip && CurrentMusic != null))
                return true;
            foreach (var v in voices)
            {
                if (v.Id != 0)
                    return true;
            }
            return false;
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        float now = time.RealtimeSinceStartup;
        foreach (var v in voices)
        {
            if (v.Id == 0)
                continue;
            // With a device Raylib knows when the sound ends; without one the clock decides.
            bool playing = v.Alias is { } a ? Raylib.IsSoundPlaying(a) : now < v.EndTime;
            if (playing)
                continue;
            // A silent loop moves its time span on and keeps its length: 10 to 12 s, noticed at
            // 12.02, becomes 12.02 to 14.02.
            if (v.Loop)
            {
                if (v.Alias is { } again)
                    Raylib.PlaySound(again);
                else
                    (v.StartTime, v.EndTime) = (now, now + (v.EndTime - v.StartTime));
                continue;
            }
            Release(v);
        }
        // Waits until the registry has finished altogether. If the clip is missing even then,
        // StartMusic clears the flag, so this does not repeat every frame.
        if (musicWaitsForClip && !Clips.StillMaking && CurrentMusic != null && musicEnabled)
            StartMusic(CurrentMusic, 0.5f, musicVolume);
        // The result is ignored: the current track keeps streaming at volume 0, and only the
        // fading one is closed on silence.
        music?.Update(unscaledDeltaTime);
        if (fadingOut != null && fadingOut.Update(unscaledDeltaTime))
            StopStream(ref fadingOut);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        StopStream(ref music);
        StopStream(ref fadingOut);
        foreach (var v in voices)
        {
            Release(v);
            // Done for idle voices as well, since they may hold an alias from an earlier play.
            // Aliases go before the sounds below, whose samples they share.
            if (v.Alias is { } a)
                Raylib.UnloadSoundAlias(a);
            v.Alias = null;
        }
        foreach (var clip in loaded.Values)
            Raylib.UnloadSound(clip.Sound);
        loaded.Clear();
        // The device was opened outside this class but is closed here, after everything loaded on
        // it is gone.
        if (deviceReady)
            Raylib.CloseAudioDevice();
    }

    private void StartMusic(string key, float fadeInSeconds, float volume)
    {
        StopStream(ref fadingOut);
        if (music != null)
        {
            // The old track fades out under the new one rather than cutting off.
            fadingOut = music;
            fadingOut.BeginFade(0f, 0.3f);
            music = null;
        }
        // Without a device no track is ever opened; CurrentMusic alone tells what would be
        // playing.
        if (!deviceReady)
            return;
        if (!Clips.TryGet(key, out var clip))
        {
            musicWaitsForClip = Clips.StillMaking;
            if (!musicWaitsForClip && reportedMissing.Add(key))
                Log.Warning($"No music is synthesized under the key '{key}'.");
            return;
        }
        musicWaitsForClip = false;
        music = MusicTrack.Open(clip);
        if (music == null)
            return;
        // Start comes before BeginFade, which fades from the volume set here: from silence when
        // there is a fade-in, else at full target at once.
        music.Start(fadeInSeconds > 0f ? 0f : volume);
        music.BeginFade(volume, fadeInSeconds);
    }

    /// <summary>
    /// Clears the slot along with the track, so that its native memory is not freed a second time.
    /// </summary>
    private static void StopStream(ref MusicTrack? track)
    {
        track?.Dispose();
        track = null;
    }

    private unsafe Sound Load(AudioClip clip)
    {
        // The same key with another clip object counts as a new sound.
        if (loaded.TryGetValue(clip.Key, out var l) && ReferenceEquals(l.Clip, clip))
            return l.Sound;
        if (l != null)
        {
            // The key was re-synthesized: voices on the old sound must let it go first.
            foreach (var v in voices)
            {
                // Compares AliasKey and not Key, because an idle voice has lost its Key but may
                // still hold an alias of the old sound.
                if (v.AliasKey == clip.Key && v.Alias is { } a)
                {
                    Release(v);
                    Raylib.UnloadSoundAlias(a);
                    v.Alias = null;
                    v.AliasKey = null;
                }
            }
            Raylib.UnloadSound(l.Sound);
        }
        Sound sound;
        fixed (short* data = clip.ReadSamples())
        {
            // The wave counts frames, the clip single samples over all channels: 88,200 samples in
            // 2 channels are 44,100 frames. The data pointer holds only within the fixed block.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.SampleCount / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        // The library converted the samples into a copy of its own.
        clip.ReleaseSamples();
        loaded[clip.Key] = new LoadedClip(clip, sound);
        return sound;
    }

    private Voice? TakeVoice(int priority)
    {
        // The search goes on from where the last one ended. With nextStart 30, voice 30 busy and
        // 31 free, it takes 31 and wraps nextStart to 0.
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[(nextStart + i) % voices.Length];
            if (v.Id == 0)
            {
                nextStart = (nextStart + i + 1) % voices.Length;
                return v;
            }
        }
        // All busy: the least important voice that is no more important than the new sound, oldest first.
        Voice? victim = null;
        foreach (var v in voices)
        {
            // Ids grow with each play, so the lower one is older. For a new sound of priority 128
            // and busy voices of 100, 200 (Id 9) and 200 (Id 7), Id 7 gives way; if all were below
            // 128, none would.
            if (v.Priority >= priority && (victim == null || v.Priority > victim.Priority || (v.Priority == victim.Priority && v.Id < victim.Id)))
                victim = v;
        }
        if (victim != null)
            Release(victim);
        return victim;
    }

    private Voice? Find(SoundHandle handle)
    {
        // Idle voices have Id 0, so an invalid handle is turned away before the search.
        if (!handle.IsValid)
            return null;
        foreach (var v in voices)
        {
            if (v.Id == handle.Id)
                return v;
        }
        return null;
    }

    /// <summary>
    /// Stops the sound but leaves its alias loaded for the next play. Does nothing on an idle
    /// voice.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.Id == 0)
            return;
        if (v.Alias is { } a)
            Raylib.StopSound(a);
        v.Id = 0;
        v.Key = null;
    }

    private sealed record LoadedClip(AudioClip Clip, Sound Sound);

    private sealed class Voice
    {
        /// <summary>
        /// 0 while the voice is idle; otherwise the number its handle carries.
        /// </summary>
        public int Id;
        public string? Key;
        public int Priority;
        public bool Loop;
        public float Volume;
        public float Pitch;
        public float StartTime;
        public float EndTime;
        public Sound? Alias;
        /// <summary>
        /// The key Alias was made from. Unlike Key it outlasts a release.
        /// </summary>
        public string? AliasKey;
    }

    /// <summary>A clip streaming as music from a WAV image in native memory, which must outlive the stream.</summary>
    private sealed unsafe class MusicTrack : IDisposable
    {
        /// <summary>
        /// Owned by the track from Open on, and freed in Dispose.
        /// </summary>
        private readonly byte* data;
        private Music stream;
        private float volume;
        private float fadeFrom;
        private float fadeTo;
        private float fadeLength;
        private float fadeTime;

        private MusicTrack(byte* data, Music stream)
        {
            this.data = data;
            this.stream = stream;
        }

        public static MusicTrack? Open(AudioClip clip)
        {
            if (!clip.HasSamples)
            {
                // Played as a sound before, and the library kept only its own copy of it.
                Log.Warning($"Music '{clip.Key}' could not be opened.");
                return null;
            }
            int size = WavEncoder.SizeOf(clip);
            // Not garbage-collected memory: it stays in place while the stream reads it, and must
            // be freed by hand, here on failure or else in Dispose.
            var data = (byte*)NativeMemory.Alloc((nuint)size);
            WavEncoder.Write(clip, new Span<byte>(data, size));
            Music stream;
            // The native side expects a C string, hence the zero at the end.
            fixed (byte* ext = ".wav\0"u8)
                stream = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, data, size);
            if (stream.FrameCount == 0)
            {
                NativeMemory.Free(data);
                Log.Warning($"Music '{clip.Key}' could not be opened.");
                return null;
            }
            stream.Looping = true;
            return new MusicTrack(data, stream);
        }

        public void Start(float startVolume)
        {
            volume = startVolume;
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
        }

        /// <summary>
        /// Starts from the present volume, so a fade may interrupt another without a jump. Zero or
        /// negative seconds set the target at once.
        /// </summary>
        public void BeginFade(float target, float seconds)
        {
            fadeFrom = volume;
            fadeTo = target;
            fadeLength = MathF.Max(seconds, 0f);
            fadeTime = 0f;
            if (fadeLength <= 0f)
                SetVolume(target);
        }

        /// <summary>Feeds the stream and moves the fade; true once a fade to silence has finished.</summary>
        public bool Update(float dt)
        {
            Raylib.UpdateMusicStream(stream);
            if (fadeLength > 0f && fadeTime < fadeLength)
            {
                fadeTime = MathF.Min(fadeTime + dt, fadeLength);
                // A straight line: from 0.8 to 0 over 0.3 s, the volume is 0.4 after 0.15 s. The
                // capped time makes it land on the target.
                SetVolume(fadeFrom + (fadeTo - fadeFrom) * (fadeTime / fadeLength));
            }
            return fadeTo <= 0f && (fadeLength <= 0f || fadeTime >= fadeLength);
        }

        private void SetVolume(float v)
        {
            volume = Math.Clamp(v, 0f, 1f);
            Raylib.SetMusicVolume(stream, volume);
        }

        public void Dispose()
        {
            // The stream reads from the memory, so it is unloaded before that is freed.
            Raylib.StopMusicStream(stream);
            Raylib.UnloadMusicStream(stream);
            NativeMemory.Free(data);
        }
    }
}
