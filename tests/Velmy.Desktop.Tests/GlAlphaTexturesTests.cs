using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Tests;

/// <summary>Which pictures the desktop renderer may upload as their alpha alone: only those white in every pixel.</summary>
public sealed class GlAlphaTexturesTests
{
    // Pixel counts that fill whole vectors, leave a tail, or are all tail.
    public static TheoryData<int> Sizes => new() { 1, 3, 16, 37, 1024 };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void White_with_any_alpha_is_white(int pixels)
    {
        var rgba = White(pixels);
        for (int i = 0; i < pixels; i++)
            rgba[i * 4 + 3] = (byte)(i * 37);
        Assert.True(GlAlphaTextures.IsWhite(rgba));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void One_channel_below_white_anywhere_is_not(int pixels)
    {
        foreach (int at in new[] { 0, pixels / 2, pixels - 1 })
        {
            for (int channel = 0; channel < 3; channel++)
            {
                var rgba = White(pixels);
                rgba[at * 4 + channel] = 254;
                Assert.False(GlAlphaTextures.IsWhite(rgba), $"pixel {at}, channel {channel}");
            }
        }
    }

    private static byte[] White(int pixels)
    {
        var rgba = new byte[pixels * 4];
        Array.Fill(rgba, (byte)255);
        return rgba;
    }
}
