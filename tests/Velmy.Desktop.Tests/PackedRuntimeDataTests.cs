/*
 * Checks the two readings by which the packed tables of the native runtime are located:
 * PackedRange, which takes their address range from a module header, and Mappings, which picks the
 * executable's own lines out of a process memory map. Header builds the bytes for the first,
 * correct by default and spoilt in one respect per case. The map test uses fixed lines and then
 * tries Holds at the exact edges of a mapping.
 */
using System.Buffers.Binary;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Tests;

/// <summary>
/// Reading where the native runtime's packed tables lie: only from a module header as this reading knows it, and
/// only among the executable's own mappings; anything else lets nothing go.
/// </summary>
public sealed class PackedRuntimeDataTests
{
    private const int Packed = 207;

    /// <summary>
    /// Lays out 16 bytes of header and 24 per row, little-endian: signature at 0, major version at
    /// 4, row count at 12, row size at 14. A row holds its section at 0, start at 8 and end at 16.
    /// The rowSize argument changes only the size the header states; the rows themselves stay 24
    /// bytes apart.
    /// </summary>
    private static byte[] Header((int Section, long Start, long End)[] rows, uint signature = 0x00525452, ushort major = 16, byte rowSize = 24)
    {
        var bytes = new byte[16 + rows.Length * 24];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, signature);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), major);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(12), (ushort)rows.Length);
        bytes[14] = rowSize;
        bytes[15] = 1;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = bytes.AsSpan(16 + i * 24);
            BinaryPrimitives.WriteInt32LittleEndian(row, rows[i].Section);
            BinaryPrimitives.WriteInt32LittleEndian(row[4..], 1);
            BinaryPrimitives.WriteInt64LittleEndian(row[8..], rows[i].Start);
            BinaryPrimitives.WriteInt64LittleEndian(row[16..], rows[i].End);
        }
        return bytes;
    }

    /// <summary>
    /// The wanted row is neither first nor last, so a reading that ignores the section number
    /// fails.
    /// </summary>
    private static readonly (int, long, long)[] Rows = [(201, 0x1000, 0x2000), (Packed, 0x5000, 0x9000), (313, 0x9000, 0xA000)];

    /// <summary>
    /// A start of 0 stands for "no range". Three rows make 88 bytes; cutting off 24 leaves 64 while
    /// the header still counts three.
    /// </summary>
    public static TheoryData<string, byte[], long, long> Headers => new()
    {
        { "the packed tables' row among others", Header(Rows), 0x5000, 0x9000 },
        { "another signature", Header(Rows, signature: 0x00525453), 0, 0 },
        { "another major version", Header(Rows, major: 17), 0, 0 },
        { "rows of another size", Header(Rows, rowSize: 32), 0, 0 },
        { "no packed tables", Header([(201, 0x1000, 0x2000)]), 0, 0 },
        { "an empty range", Header([(Packed, 0x5000, 0x5000)]), 0, 0 },
        { "fewer rows than it counts", Header(Rows)[..^24], 0, 0 },
        { "shorter than a header", Header(Rows)[..10], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_range_comes_only_from_a_known_header(string what, byte[] header, long start, long end)
    {
        var range = PackedRuntimeData.PackedRange(header);
        Assert.True(start == 0 ? range == null : range == (start, end), what);
    }

    [Fact]
    public void Only_the_executables_mappings_count_and_only_its_private_read_only_ones_as_such()
    {
        // The fifth and last lines have no path, and the sixth has a longer one that merely begins
        // with the executable's, so the whole path must match.
        string[] maps =
        [
            "55e4c1000000-55e4c1041000 r--p 00000000 fe:00 11921892                   /opt/velmy/Velmy.Desktop",
            "55e4c1041000-55e4c1eb8000 r-xp 00041000 fe:00 11921892                   /opt/velmy/Velmy.Desktop",
            "55e4c1eb8000-55e4c2ef6000 r--p 00eb8000 fe:00 11921892                   /opt/velmy/Velmy.Desktop",
            "55e4c2ef8000-55e4c2f6d000 rw-p 01ef8000 fe:00 11921892                   /opt/velmy/Velmy.Desktop",
            "55e4c2f6d000-55e4c3a53000 rw-p 00000000 00:00 0 ",
            "7f4186ae5000-7f418b000000 r--p 00000000 fe:00 331793                     /opt/velmy/Velmy.Desktop.old",
            "7f41eb400000-7f41eb800000 rw-p 00000000 00:00 0",
        ];
        var found = PackedRuntimeData.Mappings(maps, "/opt/velmy/Velmy.Desktop");
        Assert.Equal(
            [
                new PackedRuntimeData.Mapping(0x55e4c1000000, 0x55e4c1041000, 0, true),
                new PackedRuntimeData.Mapping(0x55e4c1041000, 0x55e4c1eb8000, 0x41000, false),
                new PackedRuntimeData.Mapping(0x55e4c1eb8000, 0x55e4c2ef6000, 0xeb8000, true),
                new PackedRuntimeData.Mapping(0x55e4c2ef8000, 0x55e4c2f6d000, 0x1ef8000, false),
            ], found);
        // The third mapping is 0x55e4c2ef6000 - 0x55e4c1eb8000 = 0x103e000 bytes long: that length
        // fits from its start, one byte more does not, nor does a single byte just below it.
        Assert.True(found[2].Holds(0x55e4c1eb8000, 0x103e000));
        Assert.False(found[2].Holds(0x55e4c1eb8000, 0x103e001));
        Assert.False(found[2].Holds(0x55e4c1eb7fff, 1));
    }
}
