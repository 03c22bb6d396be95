using SkiaSharp;
using Velmy.Engine;

namespace Velmy.Art.Images;

/// <summary>
/// Pictures from bytes through Skia: PNG, JPEG and the other formats it reads, into straight-alpha RGBA.
/// Only a complete picture decodes; a cut-off file is refused rather than shown half grey.
/// </summary>
public sealed class SkiaImageCodec : IImageCodec
{
    /// <summary>Widest and tallest picture accepted, in pixels, so a small file cannot claim a huge canvas.</summary>
    public int MaxSide { get; init; } = 4096;

    public unsafe Texture2D Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.IsEmpty)
            throw new InvalidDataException("No picture bytes.");
        SKData encoded;
        fixed (byte* p = data)
            encoded = SKData.CreateCopy((IntPtr)p, data.Length);
        using (encoded)
        {
            using var codec = SKCodec.Create(encoded) ?? throw new InvalidDataException("The bytes are not a picture.");
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
                throw new InvalidDataException($"A picture of {info.Width} x {info.Height} pixels is not accepted (at most {MaxSide} a side).");
            var target = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.Width * info.Height * 4];
            SKCodecResult result;
            fixed (byte* p = pixels)
                result = codec.GetPixels(target, (IntPtr)p);
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"The picture did not decode whole ({result}).");
            return new Texture2D(name, info.Width, info.Height, pixels);
        }
    }

    public unsafe byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = texture.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, texture.Width * 4);
            using var png = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException($"Texture '{texture.Name}' could not be encoded as PNG.");
            return png.ToArray();
        }
    }
}
