/*
 * Looks up a named sound, picks a clip and plays it through an audio source, unless the same name
 * was started too recently. PlaySfx records each started name with a timer in currentlyPlayed, and
 * Update runs those timers down and drops the finished ones. The master volume is static but
 * reaches the audio host only through the live Instance.
 */
using Velmy.Game.Jigsaw.Repositories;

namespace Velmy.Game.Jigsaw.Services;

/// <summary>
/// Plays the jigsaw screens' named sounds from their sound table, and keeps a sound from stacking: it
/// starts again only once its last play has got past its repeat threshold.
/// </summary>
public sealed class AudioService : Behaviour
{
    public AudioSource? audioSource;
    private readonly Dictionary<string, CachedAudioData> currentlyPlayed = new(StringComparer.Ordinal);
    private readonly Queue<string> toRemove = new();
    private readonly List<string> names = [];

    public static AudioService? Instance { get; private set; }

    /// <summary>The master attenuation last set, in decibels.</summary>
    public static float MasterVolumeDecibels { get; private set; }

    /// <summary>The sound table; the scene's data holder's by default.</summary>
    public AudioRepository? Repository { get; set; }

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        audioSource ??= GetComponent<AudioSource>();
    }

    public void PlaySfx(string name, float volume, int clipIndex) => PlaySfx(name, audioSource, volume, clipIndex);

    public void PlaySfx(string name, AudioSource? source, float volume, int clipIndex)
    {
        if (source == null)
        {
            Log.Warning("AudioService have no audio source attached.");
            return;
        }
        // A repository set on this service wins over the data holder's; with neither, the entry is
        // null and the name is reported as unknown.
        var entry = (Repository ?? DataHandler.Instance?.AudioRepository)?.GetByName(name);
        if (entry == null)
        {
            Log.Warning("No audio data with name: " + name);
            return;
        }
        var clip = entry.GetClip(clipIndex, SceneObject.Host.Random);
        if (clip == null)
            return;
        // Timers are kept per name, not per clip, so variants of one sound hold each other back.
        if (currentlyPlayed.TryGetValue(name, out var cached))
        {
            if (cached.progress <= entry.repeatThreshold)
                return;
            cached.ResetDuration();
        }
        else
        {
            currentlyPlayed[name] = new CachedAudioData(clip.LengthSeconds);
        }
        source.PlayOneShot(clip, volume);
    }

    /// <summary>0 gives -80 dB, 1 gives 0 dB, linear in decibels between.</summary>
    public static void SetMasterVolume(float value)
    {
        if (Instance == null)
            return;
        // Half volume gives -40 dB, a gain of 0.01. At -80 dB the gain is set to exactly 0, since
        // the formula would still give 0.0001.
        MasterVolumeDecibels = -80f * Math.Clamp(1f - value, 0f, 1f);
        Instance.SceneObject.Host.Audio.MasterVolume = MasterVolumeDecibels <= -80f ? 0f : MathF.Pow(10f, MasterVolumeDecibels / 20f);
    }

    protected override void Update()
    {
        if (currentlyPlayed.Count == 0)
            return;
        names.Clear();
        names.AddRange(currentlyPlayed.Keys);
        float dt = Time.DeltaTime;
        foreach (string name in names)
        {
            var cached = currentlyPlayed[name];
            // A timer that this frame would bring to zero or below is queued and removed after the
            // loop; with 0.05 s left, a 0.1 s frame ends it.
            if (cached.durationLeft - dt > 0f)
                cached.durationLeft -= dt;
            else
                toRemove.Enqueue(name);
        }
        while (toRemove.Count > 0)
            currentlyPlayed.Remove(toRemove.Dequeue());
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the reference to the first service.
        if (Instance == this)
            Instance = null;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Instance = null;
        MasterVolumeDecibels = 0f;
    }

    private sealed class CachedAudioData(float duration)
    {
        public float duration = duration;
        public float durationLeft = duration;

        /// <summary>
        /// The share of the clip already played: 1.5 s left of 2 s gives 0.25, past a threshold of
        /// 0.2. A clip without length counts as finished, which avoids dividing by zero.
        /// </summary>
        public float progress => duration <= 0f ? 1f : (duration - durationLeft) / duration;

        public void ResetDuration() => durationLeft = duration;
    }
}
