/*
 * Lays a clip out as a header followed by its samples, all numbers little-endian; the caller
 * allocates SizeOf bytes and passes them to Write, which throws if the span is too short.
 */
using System.Buffers.Binary;

namespace Velmy.Engine.Desktop;

/// <summary>Writes a clip as a 16-bit PCM WAV file image, the form the music stream reads from memory.</summary>
internal static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <summary>
    /// Two bytes a sample over all channels: 1,000 samples take 2,044 bytes.
    /// </summary>
    public static int SizeOf(AudioClip clip) => HeaderSize + clip.SampleCount * 2;

    public static void Write(AudioClip clip, Span<byte> target)
    {
        int dataBytes = clip.SampleCount * 2;
        int byteRate = clip.SampleRate * clip.Channels * 2;
        "RIFF"u8.CopyTo(target);
        // Counts what follows this field: the 44 header bytes less the first 8, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(target[8..]);
        // Length of the format block, offsets 20 to 35; the 1 after it means plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        var samples = target[HeaderSize..];
        var source = clip.ReadSamples();
        for (int i = 0; i < source.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], source[i]);
        // Keeps the clip reachable until its samples are copied.
        GC.KeepAlive(clip);
    }
}
