namespace Velmy.Engine.Tests.Rendering;

public class Texture2DTests
{
    [Theory]
    [InlineData(new[] { 2, 3, 4, 5 }, 2, 3, 4, 5)]
    [InlineData(new[] { 2, 3, 4, 5, 10, 1, 2, 2 }, 2, 1, 10, 7)] // two changes: their bounding box
    [InlineData(new[] { -5, -5, 10, 10 }, 0, 0, 5, 5)] // clipped to the picture
    [InlineData(new[] { 14, 14, 10, 10 }, 14, 14, 2, 2)]
    public void Changes_add_up_to_the_region_to_upload_again(int[] changes, int x, int y, int width, int height)
    {
        var texture = new Texture2D("t", 16, 16);
        for (int i = 0; i < changes.Length; i += 4)
            texture.MarkChanged(changes[i], changes[i + 1], changes[i + 2], changes[i + 3]);
        Assert.True(texture.TakeChangedRegion(out var region));
        Assert.Equal((x, y, width, height), region);
        // Taking the region starts afresh.
        Assert.False(texture.TakeChangedRegion(out _));
        texture.MarkChanged();
        Assert.True(texture.TakeChangedRegion(out region));
        Assert.Equal((0, 0, 16, 16), region);
    }

    [Fact]
    public void A_change_outside_the_picture_changes_nothing()
    {
        var texture = new Texture2D("t", 8, 8);
        texture.MarkChanged(8, 0, 4, 4);
        texture.MarkChanged(0, 0, 0, 5);
        Assert.Equal(0, texture.Version);
        Assert.False(texture.TakeChangedRegion(out _));
    }

    [Fact]
    public void Only_a_picture_that_is_not_readable_lets_go_of_its_pixels_after_upload()
    {
        var kept = new Texture2D("kept", 4, 4);
        kept.ReleasePixelsAfterUpload();
        Assert.True(kept.HasPixels);
        Assert.Equal(64, kept.Pixels.Length);

        var released = new Texture2D("atlas", 4, 4) { Readable = false };
        Assert.True(released.HasPixels);
        released.ReleasePixelsAfterUpload();
        Assert.False(released.HasPixels);
        var e = Assert.Throws<InvalidOperationException>(() => released.Pixels);
        Assert.Contains("atlas", e.Message);
        Assert.Throws<InvalidOperationException>(() => released.MarkChanged());
        // Its size is still known.
        Assert.Equal(4, released.Width);
    }
}
