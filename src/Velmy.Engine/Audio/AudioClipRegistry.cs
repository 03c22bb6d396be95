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

    public IEnumerable<string> Keys => clips.Keys;

    public void Register(AudioClip clip) => clips[clip.Key] = clip;

    public bool Contains(string key) => clips.ContainsKey(key);

    public bool TryGet(string key, out AudioClip clip) => clips.TryGetValue(key, out clip!);
}
