using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Uploads a picture that is white all over (the fonts' glyphs: only alpha carries their shape) as its alpha
/// alone, a quarter of the memory in the driver, read back by the GL as white with that alpha, so every shader
/// samples what it did from the RGBA picture. Needs GL 3.3 (texture swizzles) and the function pointers raylib's
/// GL loader exports; without them, or for a picture with any other colour, it uploads nothing.
/// </summary>
internal sealed unsafe class GlAlphaTextures
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, uint, int*, void> texParameteriv;

    private GlAlphaTextures(delegate* unmanaged<uint, uint, void> bindTexture, delegate* unmanaged<uint, uint, int*, void> texParameteriv)
    {
        this.bindTexture = bindTexture;
        this.texParameteriv = texParameteriv;
    }

    /// <summary>The calls, once a context is current; null where the GL or the library lacks them.</summary>
    public static GlAlphaTextures? TryLoad()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
            return null;
        var bind = (delegate* unmanaged<uint, uint, void>)RaylibGlExports.Find("glBindTexture");
        var parameters = (delegate* unmanaged<uint, uint, int*, void>)RaylibGlExports.Find("glTexParameteriv");
        return bind == null || parameters == null ? null : new GlAlphaTextures(bind, parameters);
    }

    /// <summary>The GL id of <paramref name="rgba"/> uploaded as its alpha, or 0 (nothing uploaded) when a pixel is not white.</summary>
    public uint TryLoad(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Rows of one byte a pixel must stay whole words: the library does not loosen the GL's row alignment.
        if (width % 4 != 0 || !IsWhite(rgba))
            return 0;
        int count = width * height;
        byte[] alpha = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
                alpha[i] = rgba[i * 4 + 3];
            uint id;
            fixed (byte* p = alpha)
                id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0)
                return 0;
            // The library reads grey as (g, g, g, 1); these pictures are (1, 1, 1, a).
            int* swizzle = stackalloc int[4] { One, One, One, Red };
            bindTexture(Texture2DTarget, id);
            texParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
            bindTexture(Texture2DTarget, 0);
            return id;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(alpha);
        }
    }

    // White is all of the low three bytes of each pixel's word, whatever the alpha.
    internal static bool IsWhite(ReadOnlySpan<byte> rgba) => PixelWords.AllHave(MemoryMarshal.Cast<byte, uint>(rgba), 0x00FFFFFFu);
}
