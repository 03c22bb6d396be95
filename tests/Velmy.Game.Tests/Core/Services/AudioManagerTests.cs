/*
 * Checks AudioManager against the host's recorded audio: which clips play and at what volume and
 * pitch, which music is current, and how the user's sound and music switches act on them. A repeat
 * guard holds back a key played again within a tenth of a second, so the tests step frames between
 * calls to get past it. Start builds the manager for each test with two known music keys.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Settings;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Core.Services;

public class AudioManagerTests
{
    private static AudioManager Start(GameFixture game)
    {
        game.Host.Step();
        return new SceneObject("Audio").AddComponent(new AudioManager { Settings = new AudioSettings { gameplayMusic = "MUSIC_GAMEPLAY", menuMusic = "MUSIC_MENU" } });
    }

    private static int Count(GameFixture game, string key) => game.CountPlayed(key);

    [Fact]
    public void A_key_repeated_within_a_tenth_of_a_second_plays_once()
    {
        using var game = new GameFixture();
        var audio = Start(game);
        audio.Play("GEM_DESTROY");
        game.Host.StepFrames(3);
        audio.Play("GEM_DESTROY");
        audio.Play("OTHER");
        Assert.Equal(1, Count(game, "GEM_DESTROY"));
        // Three frames were still inside the guard; these four make seven since the first play,
        // which is past it.
        game.Host.StepFrames(4);
        audio.Play("GEM_DESTROY", 0.5f);
        Assert.Equal(2, Count(game, "GEM_DESTROY"));
        Assert.Equal(0.5f, game.Host.RecordedAudio.Played[^1].Volume);

        // The pitch forms carry no guard.
        audio.PlayRandomPitch_Perfect4th("GEM_DESTROY");
        audio.PlayRandomPitch_Major2nd("GEM_DESTROY");
        // The two guarded plays plus the two pitch forms, called with no frame between them, make
        // 4.
        Assert.Equal(4, Count(game, "GEM_DESTROY"));
        Assert.Contains(game.Host.RecordedAudio.Played[^2].Pitch, AudioManager.Perfect4th_pitches);
        Assert.Contains(game.Host.RecordedAudio.Played[^1].Pitch, AudioManager.Major2nd_pitches);
    }

    /// <summary>
    /// One offset step is four semitones, so the pitch is 2^(offset/3): 2 gives 2^(2/3) = 1.5874
    /// and -1 gives 0.7937.
    /// </summary>
    [Theory]
    [InlineData(1, 1.2599)]
    [InlineData(0, 1.0)]
    [InlineData(-1, 0.7937)]
    [InlineData(2, 1.5874)]
    public void Pitch_offsets_move_by_major_thirds(int offset, double pitch)
    {
        using var game = new GameFixture();
        Start(game).PlayWithPitchOffset_Perfect4th("GEM_SWAP", offset);
        Assert.Equal(pitch, game.Host.RecordedAudio.Played[^1].Pitch, 3);
    }

    [Fact]
    public void The_sound_switch_mutes_clips_but_the_guard_still_counts_and_switching_back_needs_no_restart()
    {
        using var game = new GameFixture();
        var audio = Start(game);
        UserSettings.SoundEnabled = false;
        audio.Play("X");
        Assert.Equal(0, Count(game, "X"));
        UserSettings.SoundEnabled = true;
        audio.Play("X");
        // The muted call started the guard for X, so this one is held back although sound is on
        // again.
        Assert.Equal(0, Count(game, "X"));
        game.Host.StepFrames(7);
        audio.Play("X");
        Assert.Equal(1, Count(game, "X"));
    }

    [Fact]
    public void Music_follows_its_switch()
    {
        using var game = new GameFixture();
        var audio = Start(game);
        audio.FadeInMusic();
        Assert.Equal("MUSIC_GAMEPLAY", game.Host.RecordedAudio.CurrentMusic);
        UserSettings.MusicEnabled = false;
        Assert.Null(game.Host.RecordedAudio.CurrentMusic);
        // The choice is remembered while music is off, so switching it on starts the menu music
        // and not the earlier gameplay music.
        audio.FadeInMenuMusic();
        Assert.Null(game.Host.RecordedAudio.CurrentMusic);
        UserSettings.MusicEnabled = true;
        Assert.Equal("MUSIC_MENU", game.Host.RecordedAudio.CurrentMusic);
        audio.FadeOutMusic();
        Assert.Null(game.Host.RecordedAudio.CurrentMusic);
    }

    [Fact]
    public void The_audio_service_is_persistent_registered_and_found_by_interface()
    {
        using var game = new GameFixture();
        var audio = Start(game);
        Assert.Same(audio, AudioManager.Instance);
        Assert.Same(audio, ServiceLocator.GetAndResolve<IAudioManager>());
        Assert.Same(game.Host.Scenes.PersistentScene, audio.SceneObject.Scene);
    }
}
