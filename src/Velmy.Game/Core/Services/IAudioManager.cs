/*
 * The sound and music calls that other code reaches by asking ServiceLocator for this type, as
 * CustomButton does, without naming AudioManager.
 */
namespace Velmy.Game.Core.Services;

public interface IAudioManager
{
    void Play(string key);

    void Play(string key, float volume);

    SoundHandle PlayAndGetSource(string key, float volume, float pitch);

    void PlayRandomPitch_Major2nd(string key);

    void PlayRandomPitch_Perfect4th(string key);

    void PlayWithPitchOffset_Perfect4th(string key, int offset);

    void FadeInMusic();

    void FadeOutMusic();

    void FadeInCrazyCupsMusic();
}
