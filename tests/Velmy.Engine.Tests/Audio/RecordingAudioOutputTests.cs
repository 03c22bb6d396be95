/*
 * Drives the recorded audio of a headless host to pin what muting clips, disabling music and
 * disabling the record do to live handles and to the logs.
 */
namespace Velmy.Engine.Tests.Audio;

public sealed class RecordingAudioOutputTests
{
    [Fact]
    public void Muted_clips_stop_live_ones_and_are_neither_played_nor_recorded_while_music_keeps_its_track_when_switched_off()
    {
        using var host = new HeadlessHost();
        var audio = host.RecordedAudio;
        var loop = audio.Play("PropellerLoop", loop: true);
        Assert.True(audio.IsPlaying(loop));

        audio.ClipsMuted = true;
        Assert.False(audio.IsPlaying(loop));
        Assert.False(audio.Play("UI_BUTTON_CLICK").IsValid);
        // Only the loop started before muting is listed; the refused click left no entry.
        Assert.Single(audio.Played);

        audio.ClipsMuted = false;
        Assert.True(audio.Play("UI_BUTTON_CLICK").IsValid);
        Assert.Equal(2, audio.Played.Count);

        audio.MusicEnabled = false;
        // The request is still remembered and logged while music is off, so CurrentMusic names the
        // track asked for, not one being heard.
        audio.PlayMusic("menu");
        Assert.Equal("menu", audio.CurrentMusic);
        Assert.Equal(["play:menu"], audio.MusicLog);
    }

    // A tool that reads no record still plays: handles live and end as before, only the record stays empty.
    [Fact]
    public void Without_a_record_sounds_still_play_and_end()
    {
        using var host = new HeadlessHost();
        var audio = host.RecordedAudio;
        audio.KeepsRecord = false;
        var click = audio.Play("UI_BUTTON_CLICK");
        Assert.True(audio.IsPlaying(click));
        Assert.Empty(audio.Played);
        // Sounds end as the host's frames advance, and 30 frames are enough to outlast the click.
        host.StepFrames(30);
        Assert.False(audio.IsPlaying(click));
    }
}
