/*
 * Checks who holds a block of samples and for how long. Two clips over one AudioSamples block each
 * read their own range, and the block is disposed once both have released it. The other tests
 * cover the range check at construction, the constructor that copies an array, and a registry that
 * may drop samples while keeping lengths.
 */
namespace Velmy.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clips_sharing_one_block_read_their_own_part_and_keep_it_until_they_let_go()
    {
        var block = new AudioSamples(5);
        new short[] { 1, 2, 3, 4, 5 }.CopyTo(block.Span);
        // The last two numbers are start and count: samples 0 and 1 belong to this clip, 2 to 4 to
        // the next. Two mono samples at 10 per second last 0.2 s.
        var first = new AudioClip("a", 10, 1, block, 0, 2);
        var second = new AudioClip("b", 10, 1, block, 2, 3);

        Assert.Equal(new short[] { 1, 2 }, first.ReadSamples().ToArray());
        first.ReleaseSamples();
        first.ReleaseSamples(); // twice is harmless and must not let go of the other clip's hold
        // The other clip still holds the block.
        Assert.Equal(new short[] { 3, 4, 5 }, second.ReadSamples().ToArray());
        Assert.False(first.HasSamples);
        Assert.Throws<InvalidOperationException>(() => first.ReadSamples().Length);
        // The length outlives the samples: voices time their end by it.
        Assert.Equal(0.2f, first.LengthSeconds);

        second.ReleaseSamples();
        Assert.Throws<ObjectDisposedException>(() => block.Span.Length);
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 6)]
    [InlineData(4, 2)]
    [InlineData(2, -1)]
    public void A_part_outside_the_block_is_refused(int start, int count)
    {
        // With five samples, start 4 and count 2 would end at 6, one past the block.
        var block = new AudioSamples(5);
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("a", 10, 1, block, start, count));
    }

    [Fact]
    public void A_clip_of_its_own_samples_copies_them()
    {
        short[] samples = [7, -7, 8, -8];
        var clip = new AudioClip("stereo", 4, 2, samples);
        // Written after construction, so a clip that kept the caller's array would read 0 first.
        samples[0] = 0;
        Assert.Equal(new short[] { 7, -7, 8, -8 }, clip.ReadSamples().ToArray());
        // Four samples over 2 channels are 2 frames, and at 4 per second they last 0.5 s.
        Assert.Equal(0.5f, clip.LengthSeconds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_registry_that_never_plays_keeps_only_the_lengths(bool keeps)
    {
        var registry = new AudioClipRegistry { KeepsSamples = keeps };
        var clip = new AudioClip("pop", 100, 1, new short[50]);
        registry.Register(clip);
        Assert.True(registry.TryGet("pop", out var found));
        Assert.Equal(keeps, found.HasSamples);
        Assert.Equal(0.5f, found.LengthSeconds);
    }
}
