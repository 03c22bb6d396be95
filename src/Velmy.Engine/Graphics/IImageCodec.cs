namespace Velmy.Engine;

/// <summary>
/// Reads encoded pictures into textures and writes textures as PNG. The engine paints nothing from files
/// itself; a host or the game supplies the codec.
/// </summary>
public interface IImageCodec
{
    /// <summary>
    /// Decodes a whole picture into an RGBA texture named <paramref name="name"/>. Throws
    /// <see cref="InvalidDataException"/> when the bytes are not a complete picture or it is larger than the
    /// codec allows.
    /// </summary>
    Texture2D Decode(ReadOnlySpan<byte> data, string name);

    /// <summary>The texture's pixels as PNG bytes.</summary>
    byte[] EncodePng(Texture2D texture);
}
