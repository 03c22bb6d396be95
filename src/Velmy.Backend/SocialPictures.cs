/*
 * Draws a round two-colour picture from an id and encodes it as a PNG in memory. Png hashes the
 * id, lets Tint turn hash bytes into two colours, fills a pixel buffer, then has Chunk frame the
 * header, the compressed pixels and the end mark in the order PNG requires. No state is kept, so
 * equal ids and sizes give equal pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;

namespace Velmy.Backend;

/// <summary>
/// The picture of an account of the game's sign-in service, drawn here from its id (a two-colour disc, clear around
/// it so it sits in any round frame): a client only ever fetches these pictures from our own server, never from an
/// address a player chose.
/// </summary>
public static class SocialPictures
{
    public const int MinSize = 32;
    public const int MaxSize = 256;
    private const int Channels = 4;

    public static byte[] Png(string socialId, int size)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        // Changing this prefix or the hash offsets below recolours every existing picture.
        byte[] seed = SHA256.HashData(Encoding.UTF8.GetBytes("social-picture:" + socialId));
        var (disc, ring) = (Tint(seed, 3, 1f), Tint(seed, 6, 0.7f));
        byte[] clear = [0, 0, 0, 0];
        // Each row starts with PNG's filter byte, left 0 for unfiltered; at size 32 a row takes
        // 129 bytes.
        int stride = 1 + size * Channels;
        byte[] raw = new byte[stride * size];
        float centre = (size - 1) / 2f;
        float radius = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var colour = distance < radius * 0.8f ? disc : distance < radius ? ring : clear;
                colour.CopyTo(raw.AsSpan(y * stride + 1 + x * Channels));
            }
        }
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        // Eight bits per channel, colour type 6 (RGBA), matching Channels; the three remaining
        // bytes stay 0.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposed before packed is read, since closing writes the last compressed data and
            // checksum.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The remainder is scaled before 60 is added: channels span 60 to 219 at light 1, 60 to 171 at
    /// 0.7.
    /// </summary>
    private static byte[] Tint(byte[] seed, int at, float light) =>
        [(byte)(60 + seed[at] % 160 * light), (byte)(60 + seed[at + 1] % 160 * light), (byte)(60 + seed[at + 2] % 160 * light), 255];

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typed));
        file.Write(number);
    }
}
