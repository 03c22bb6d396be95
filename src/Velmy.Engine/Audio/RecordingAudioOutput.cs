namespace Velmy.Engine;

/// <summary>
/// The headless output: plays nothing, remembers every request that would be heard (none while clips
/// are muted). Clips need not be registered, so game tests can check sound keys without synthesizing anything.
/// </summary>
public sealed class RecordingAudioOutput(TimeState time) : IAudioOutput
{
    private readonly List<PlayedSound> played = [];
    // Room for the sounds a busy moment plays at once, so a run of play does not grow it.
    private readonly Dictionary<int, (string key, float endTime, bool loop)> live = new(64);
    private int nextId;

    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Every play request in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>False: play requests are not remembered (a tool that never reads them, and would see the record grow).</summary>
    public bool KeepsRecord { get; set; } = true;

    /// <summary>Music requests in order, as "play:key" and "stop".</summary>
    public List<string> MusicLog { get; } = [];

    public string? CurrentMusic { get; private set; }

    public bool ClipsMuted
    {
        get;
        set
        {
            field = value;
            if (value)
                live.Clear();
        }
    }

    public bool MusicEnabled { get; set; } = true;

    public float MasterVolume { get; set; } = 1f;

    public void ClearRecord()
    {
        played.Clear();
        MusicLog.Clear();
    }

    public SoundHandle Play(string key, float volume = 1f, float pitch = 1f, int priority = 128, bool loop = false)
    {
        if (ClipsMuted)
            return default;
        if (KeepsRecord)
            played.Add(new PlayedSound(key, volume, pitch, priority, loop, time.FrameCount));
        float length = Clips.TryGet(key, out var clip) ? clip.LengthSeconds / Math.Max(pitch, 0.01f) : 0.25f;
        var handle = new SoundHandle(++nextId);
        live[handle.Id] = (key, time.RealtimeSinceStartup + length, loop);
        return handle;
    }

    public void Stop(SoundHandle handle) => live.Remove(handle.Id);

    public bool IsPlaying(SoundHandle handle) => live.ContainsKey(handle.Id);

    public void SetVolume(SoundHandle handle, float volume)
    {
    }

    public void SetPitch(SoundHandle handle, float pitch)
    {
    }

    public void PlayMusic(string key, float fadeInSeconds = 0f, float volume = 1f)
    {
        CurrentMusic = key;
        MusicLog.Add("play:" + key);
    }

    public void StopMusic(float fadeOutSeconds = 0f)
    {
        CurrentMusic = null;
        MusicLog.Add("stop");
    }

    public void Update(float unscaledDeltaTime)
    {
        if (live.Count == 0)
            return;
        float now = time.RealtimeSinceStartup;
        foreach (var (id, entry) in live)
        {
            if (!entry.loop && now >= entry.endTime)
                live.Remove(id);
        }
    }
}
