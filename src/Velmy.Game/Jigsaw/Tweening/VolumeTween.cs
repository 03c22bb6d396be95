/*
 * Turns each progress step into a volume through Factor and Blend, and SetVolume writes it to the
 * AudioSource that OnInitialized looked up; a reset writes from the same way.
 */
using Velmy.Game.Jigsaw.Services;

namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Fades the volume of the audio source on its own object.</summary>
public sealed class VolumeTween : TweenBase
{
    public AudioSource? audioSource;
    public float from;
    public float to = 1f;

    public float _value { get; private set; }

    public void SetVolume(float value)
    {
        // Stored before the null check, so _value changes even when no source exists and playing
        // stops.
        _value = value;
        if (audioSource == null)
        {
            StopPlaying();
            Log.Warning("AudioSource is missing " + SceneObject.Name);
            return;
        }
        audioSource.volume = value;
    }

    protected override void OnReset() => SetVolume(from);

    protected override void OnInitialized() => audioSource = GetComponent<AudioSource>();

    protected override void AtProgress(float value, PlaybackDirection direction) => SetVolume(Blend(from, to, Factor(value, true), direction));
}
