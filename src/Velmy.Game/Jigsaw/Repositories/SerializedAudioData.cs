namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>One named sound of the jigsaw screens and its variants.</summary>
public sealed class SerializedAudioData(string id, IReadOnlyList<AudioClip> clips, float repeatThreshold = 0.2f)
{
    public string id = id;

    /// <summary>How far, as a share of its length, the last play must have got before the sound starts again.</summary>
    public float repeatThreshold = repeatThreshold;
    public IReadOnlyList<AudioClip> clips = clips;

    /// <summary>That variant, or one drawn at random for -1; null when there are none.</summary>
    public AudioClip? GetClip(int clipIndex, EngineRandom random)
    {
        if (clipIndex != -1)
            return clips[clipIndex];
        return clips.Count == 0 ? null : clips[random.Range(0, clips.Count)];
    }
}
