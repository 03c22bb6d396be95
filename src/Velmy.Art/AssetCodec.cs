/*
 * Turns painted art, fonts and audio clips into flat binary payloads and back. The layout has no
 * field tags, so each reader must take the same types in the same order as its writer, and a
 * change on one side needs its match on the other. ArtLoad hands these methods to AssetCache as
 * callbacks; the cache adds the header, key and checksum around the payload. A layout change must
 * also change that key, through its format version or recipes hash, or older files would be read
 * with the new layout. Decoders signal bad data by throwing, which AssetCache.TryRead turns into a
 * miss.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Velmy.Art.Painting;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>Writes painted art, baked fonts and synthesized clips as cache payloads and reads them back.</summary>
internal static class AssetCodec
{
    public static void Encode(BinaryWriter w, PaintedArt art)
    {
        // Pages go before sprites because a sprite is stored with its page's index, which the
        // decoder looks up in pages it has already built.
        w.Write(art.Atlases.Count);
        foreach (var atlas in art.Atlases)
            WriteTexture(w, atlas);
        w.Write(art.Sprites.Count);
        foreach (var s in art.Sprites)
        {
            w.Write(s.Key);
            w.Write(IndexOf(art.Atlases, s.Texture));
            WriteRect(w, s.Rect);
            w.Write(s.Pivot.X);
            w.Write(s.Pivot.Y);
            w.Write(s.PixelsPerUnit);
            w.Write(s.Border.X);
            w.Write(s.Border.Y);
            w.Write(s.Border.Z);
            w.Write(s.Border.W);
            WriteRect(w, s.VisibleBounds);
        }
    }

    /// <summary>
    /// The art as written; with <paramref name="readLater"/>, packed pages stay in the file and are read back
    /// through it (page name, offset, checksum) when an upload asks.
    /// </summary>
    public static PaintedArt DecodeArt(BinaryReader r, Func<string, long, ulong, Texture2D.PackedReader>? readLater = null)
    {
        // A negative count throws OverflowException here, which the cache takes as an unreadable
        // payload.
        var atlases = new Texture2D[r.ReadInt32()];
        for (int i = 0; i < atlases.Length; i++)
            atlases[i] = ReadTexture(r, readLater);
        var sprites = new Sprite[r.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
        {
            string key = r.ReadString();
            // Sprites of one page share its single texture object again; an index outside the
            // array throws and the cache counts a miss.
            var texture = atlases[r.ReadInt32()];
            var rect = ReadRect(r);
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            float ppu = r.ReadSingle();
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            // Arguments are evaluated left to right, and the visible bounds were written last, so
            // this read has to stay the last one.
            sprites[i] = new Sprite(key, texture, rect, pivot, ppu, border, ReadRect(r));
        }
        var art = new PaintedArt(atlases, sprites);
        art.SortPagesWithFirstAtlas();
        return art;
    }

    public static void Encode(BinaryWriter w, GameFonts fonts)
    {
        WriteFont(w, fonts.Main);
        WriteFont(w, fonts.Outline);
    }

    public static GameFonts DecodeFonts(BinaryReader r)
    {
        var main = ReadFont(r);
        return new GameFonts(main, ReadFont(r));
    }

    public static void Encode(BinaryWriter w, IReadOnlyList<AudioClip> clips)
    {
        w.Write(clips.Count);
        // The total first: the reader puts every clip's samples in one block.
        w.Write(checked(clips.Sum(c => c.SampleCount)));
        foreach (var clip in clips)
        {
            w.Write(clip.Key);
            w.Write(clip.SampleRate);
            w.Write(clip.Channels);
            w.Write(clip.SampleCount);
            w.Write(MemoryMarshal.AsBytes(clip.ReadSamples()));
            // Keeps the clip reachable until its samples are written, so it cannot be finalized
            // while the span over them is still in use.
            GC.KeepAlive(clip);
        }
    }

    public static IReadOnlyList<AudioClip> DecodeClips(BinaryReader r)
    {
        var clips = new AudioClip[r.ReadInt32()];
        // One block holds the samples of all clips, each clip being a window into it: with counts
        // 100 and 50 the block has 150 samples and the second clip starts at 100.
        var block = new AudioSamples(r.ReadInt32());
        int start = 0;
        for (int i = 0; i < clips.Length; i++)
        {
            string key = r.ReadString();
            int rate = r.ReadInt32();
            int channels = r.ReadInt32();
            int count = r.ReadInt32();
            // A count past the block's end throws out of Slice: the cache treats it as a bad payload.
            ReadExactly(r, MemoryMarshal.AsBytes(block.Span.Slice(start, count)));
            clips[i] = new AudioClip(key, rate, channels, block, start, count);
            start += count;
        }
        return clips;
    }

    private static void WriteFont(BinaryWriter w, Font font)
    {
        w.Write(font.Name);
        w.Write(font.PixelSize);
        w.Write(font.Ascent);
        w.Write(font.Descent);
        w.Write(font.LineGap);
        WriteTexture(w, font.Atlas);
        var glyphs = font.Glyphs;
        w.Write(glyphs.Count);
        foreach (var g in glyphs)
        {
            w.Write(g.Codepoint);
            w.Write(g.Advance);
            w.Write(g.OffsetX);
            w.Write(g.OffsetY);
            w.Write(g.Width);
            w.Write(g.Height);
            WriteRect(w, g.AtlasRect);
        }
        var kerning = font.KerningPairs;
        w.Write(kerning.Count);
        foreach (var ((left, right), k) in kerning)
        {
            w.Write(left);
            w.Write(right);
            w.Write(k);
        }
    }

    private static Font ReadFont(BinaryReader r)
    {
        string name = r.ReadString();
        float size = r.ReadSingle(), ascent = r.ReadSingle(), descent = r.ReadSingle(), gap = r.ReadSingle();
        // Read without a readLater callback, so a font's atlas pixels are loaded at once, even
        // from a mapped file.
        var atlas = ReadTexture(r);
        var glyphs = new Glyph[r.ReadInt32()];
        for (int i = 0; i < glyphs.Length; i++)
            glyphs[i] = new Glyph(r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), ReadRect(r));
        int pairs = r.ReadInt32();
        // With no pairs the font gets null, not an empty dictionary; the loop below then does not
        // run, which is why its null-forgiving use holds.
        Dictionary<(int, int), float>? kerning = pairs > 0 ? new(pairs) : null;
        // The key is evaluated before the value, so the reads come as left, right, kerning, just
        // as written.
        for (int i = 0; i < pairs; i++)
            kerning![(r.ReadInt32(), r.ReadInt32())] = r.ReadSingle();
        return new Font(name, size, ascent, descent, gap, atlas, glyphs, kerning);
    }

    private static void WriteTexture(BinaryWriter w, Texture2D t)
    {
        w.Write(t.Name);
        w.Write(t.Width);
        w.Write(t.Height);
        w.Write(t.Bilinear);
        w.Write(t.Readable);
        w.Write(t.IsPacked);
        // Packed bytes vary in size and carry their length; raw pixels carry none, and the reader
        // fills the span that Texture2D.Filled hands it.
        if (t.IsPacked)
        {
            w.Write(t.PackedPixels.Length);
            w.Write(t.PackedPixels);
        }
        else
        {
            w.Write(t.ReadPixels());
        }
    }

    private static Texture2D ReadTexture(BinaryReader r, Func<string, long, ulong, Texture2D.PackedReader>? readLater = null)
    {
        string name = r.ReadString();
        int width = r.ReadInt32(), height = r.ReadInt32();
        bool bilinear = r.ReadBoolean(), readable = r.ReadBoolean(), packed = r.ReadBoolean();
        // Raw pixels are read straight into the new texture. Packed ones stay in the file if a
        // callback is given and the stream is mapped memory, else they are copied to an array. The
        // readable flag is passed on for raw pixels only, but is read in every case to keep the
        // position right.
        var texture = !packed ? Texture2D.Filled(name, width, height, readable, r, static (pixels, reader) => ReadExactly(reader, pixels))
            : readLater != null && r.BaseStream is UnmanagedMemoryStream mapped ? PackedLater(r, mapped, name, width, height, readLater)
            : Texture2D.FromPacked(name, width, height, ReadPacked(r));
        texture.Bilinear = bilinear;
        return texture;
    }

    private static byte[] ReadPacked(BinaryReader r)
    {
        // The array may start uninitialized because ReadExactly either fills it whole or throws.
        var packed = GC.AllocateUninitializedArray<byte>(PackedLength(r));
        ReadExactly(r, packed);
        return packed;
    }

    // Only the page's place and checksum are kept: most pages are not drawn for a long while, some never.
    private static unsafe Texture2D PackedLater(BinaryReader r, UnmanagedMemoryStream mapped, string name, int width, int height,
        Func<string, long, ulong, Texture2D.PackedReader> readLater)
    {
        // The length is checked against the bytes left before the raw pointer below is used.
        int length = PackedLength(r);
        // AssetCache maps the file from its first byte and only moves the position past the
        // header, so this position is also the file offset that ReadLater needs.
        long offset = mapped.Position;
        ulong sum = ChecksumStream.Of(new ReadOnlySpan<byte>(mapped.PositionPointer, length));
        // Steps over the pixels, as reading them would, so that the next field is read from its
        // right place.
        mapped.Position += length;
        return Texture2D.FromPacked(name, width, height, length, readLater(name, offset, sum));
    }

    /// <summary>
    /// Rejects a negative length or one past the payload's end, such as 500 with 300 bytes left,
    /// before anything is allocated or read by pointer.
    /// </summary>
    private static int PackedLength(BinaryReader r)
    {
        int length = r.ReadInt32();
        if (length < 0 || length > r.BaseStream.Length - r.BaseStream.Position)
            throw new EndOfStreamException("A packed picture reaches past the cache's end.");
        return length;
    }

    private static void WriteRect(BinaryWriter w, Rect rect)
    {
        w.Write(rect.X);
        w.Write(rect.Y);
        w.Write(rect.Width);
        w.Write(rect.Height);
    }

    private static Rect ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void ReadExactly(BinaryReader r, Span<byte> into)
    {
        // A file stream may hand over a large block in several reads.
        while (!into.IsEmpty)
        {
            int n = r.Read(into);
            if (n == 0)
                throw new EndOfStreamException("The cache ended early.");
            into = into[n..];
        }
    }

    /// <summary>
    /// Matches a sprite's texture to its page's position; a texture outside the list throws, so no
    /// index is written that the decoder could not resolve.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Texture2D> atlases, Texture2D texture)
    {
        for (int i = 0; i < atlases.Count; i++)
        {
            if (atlases[i] == texture)
                return i;
        }
        throw new InvalidOperationException($"Sprite texture '{texture.Name}' is not one of the atlases.");
    }
}
