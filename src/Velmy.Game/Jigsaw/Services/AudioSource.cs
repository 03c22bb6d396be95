namespace Velmy.Game.Jigsaw.Services;

/// <summary>A place sounds are played from, with a volume of its own; sounds overlap whatever it already plays.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>0..1, multiplied into every sound played here.</summary>
    public float volume = 1f;

    public void PlayOneShot(AudioClip clip, float volumeScale) =>
        SceneObject.Host.Audio.Play(clip.Key, Math.Clamp(volume * volumeScale, 0f, 1f));
}
