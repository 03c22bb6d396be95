using System.Buffers;

namespace Velmy.Engine;

/// <summary>
/// A save file entry as UTF-8 JSON. For an entry saved in this session, also where its value lies and the type
/// name it was saved with, so a load reads the value straight from the text.
/// </summary>
internal sealed class SaveEntryText
{
    public readonly ArrayBufferWriter<byte> Bytes = new();

    /// <summary>Null for an entry read from disk, whose shape is not known.</summary>
    public string? TypeName;

    public int ValueStart;

    public int ValueEnd;

    public ReadOnlySpan<byte> Value => Bytes.WrittenSpan[ValueStart..ValueEnd];

    /// <summary>Becomes <paramref name="other"/>, in this text's own buffer.</summary>
    public void CopyFrom(SaveEntryText other)
    {
        Bytes.ResetWrittenCount();
        Bytes.Write(other.Bytes.WrittenSpan);
        TypeName = other.TypeName;
        ValueStart = other.ValueStart;
        ValueEnd = other.ValueEnd;
    }
}
