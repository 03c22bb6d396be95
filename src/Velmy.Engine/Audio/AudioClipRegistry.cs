namespace Velmy.Engine;

/// <summary>Every sound by key; the synthesizer fills it at start-up.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    public IEnumerable<string> Keys => clips.Keys;

    public void Register(AudioClip clip) => clips[clip.Key] = clip;

    public bool Contains(string key) => clips.ContainsKey(key);

    public bool TryGet(string key, out AudioClip clip) => clips.TryGetValue(key, out clip!);
}
