namespace Velmy.Engine;

/// <summary>Every sound by key; the synthesizer fills it at start-up.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    /// <summary>
    /// True while start-up is still making the sounds: a key not registered yet is on its way, not missing,
    /// so outputs stay quiet about it (and music asked for meanwhile starts once its clip arrives).
    /// </summary>
    public bool StillMaking { get; set; }

    /// <summary>
    /// Whether registered clips keep their samples (true by default). An output that can never play them
    /// (no audio device) keeps only their lengths, and the samples' memory goes back to the system.
    /// </summary>
    public bool KeepsSamples { get; init; } = true;

    public IEnumerable<string> Keys => clips.Keys;

    public void Register(AudioClip clip)
    {
        if (!KeepsSamples)
            clip.ReleaseSamples();
        clips[clip.Key] = clip;
    }

    public bool Contains(string key) => clips.ContainsKey(key);

    public bool TryGet(string key, out AudioClip clip) => clips.TryGetValue(key, out clip!);
}
