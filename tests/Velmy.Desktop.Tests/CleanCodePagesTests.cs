/*
 * Checks CleanCodePages from two sides. Clean is given made-up smaps text, built by Mapping and
 * served in small reads by TricklingStream, and must return just the regions in Expected. LetGo is
 * then run on the test process itself, where the bytes of the regions found beforehand must read
 * the same afterwards. The address, permission and path columns decide together with the Anonymous
 * field, so the sample varies each of them.
 */
using System.Runtime.InteropServices;
using System.Text;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Tests;

/// <summary>
/// Which mappings the settled host lets go of: only the executable's and shared libraries' mappings that cannot be
/// written and hold no privately copied page, since letting go of a copied page would lose what was written to it.
/// </summary>
public sealed class CleanCodePagesTests
{
    /// <summary>
    /// Passed to Clean as the executable's path. The sample also has files named with this path
    /// plus ".sorted" and ".old", so matching by prefix would take too much.
    /// </summary>
    private const string Exe = "/opt/velmy/Velmy.Desktop";

    /// <summary>
    /// Writes one smaps entry: the header line, then its fields. A null anonymousKb leaves the
    /// Anonymous line out, which is different from writing 0.
    /// </summary>
    private static string Mapping(string header, int rssKb, int? anonymousKb) =>
        header + "\n"
        + "Size:              20444 kB\n"
        + "KernelPageSize:        4 kB\n"
        + $"Rss:               {rssKb} kB\n"
        + $"Private_Clean:     {rssKb} kB\n"
        + (anonymousKb is { } a ? $"Anonymous:         {a} kB\n" : "")
        + "Swap:                  0 kB\n"
        + "VmFlags: rd mr mw me sd\n";

    /// <summary>
    /// Three entries qualify. Each of the others has something against it: copied pages, write
    /// permission, no file behind it, nothing resident, a shared mapping, or a file that is neither
    /// the executable nor a library. The libLLVM entries show that mappings of one file are judged
    /// separately.
    /// </summary>
    private static readonly string Smaps = string.Concat(
        Mapping("55b2247cf000-55b225646000 r-xp 00041000 fe:00 11747700                   " + Exe, 13124, 0),
        // Relocated by the loader, then made read-only: its copied page is the only copy.
        Mapping("55b22614c000-55b22668a000 r--p 019be000 fe:00 11747700                   " + Exe, 4936, 8),
        Mapping("55b22668c000-55b226701000 rw-p 01efd000 fe:00 11747700                   " + Exe, 468, 240),
        Mapping("55b226701000-55b227159000 rw-p 00000000 00:00 0 ", 10424, 10424),
        Mapping("7f638e5f0000-7f638e600000 ---p 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0, 0),
        Mapping("7f638e600000-7f6394d7c000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 46824, 0),
        Mapping("7f6394d7d000-7f639559b000 r--p 0677c000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 8292, 8292),
        Mapping("7f6395800000-7f6395890000 r--p 00000000 fe:00 328883                     /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 576, 0),
        Mapping("7f638e4bf000-7f638e600000 rw-s 00000000 fe:00 11773786                   /root/.cache/mesa_shader_cache/index", 520, 0),
        Mapping("7f6371000000-7f6371100000 r--s 00000000 fe:00 11773790                   /usr/lib/x86_64-linux-gnu/libshared.so", 64, 0),
        Mapping("7f6372000000-7f6372100000 r--p 00000000 fe:00 11773791                   /usr/share/fonts/truetype/game.ttf", 1024, 0),
        Mapping("7f6373000000-7f6373100000 r--p 00000000 fe:00 11773792                   /opt/velmy/Velmy.Desktop.sorted", 1024, 0),
        Mapping("7f6374000000-7f6374100000 r--p 00000000 fe:00 11773793                   /opt/velmy/Velmy.Desktop.old", 1024, 0),
        Mapping("7f63881df000-7f63883fb000 rw-s 00000000 00:01 2883592                    /SYSV00000000 (deleted)", 2160, 0),
        // The last mapping, without its line end and without the field that would tell whether it was copied.
        Mapping("7f6f81d7c000-7f6f81ed2000 r-xp 00026000 fe:00 332096                     /usr/lib/x86_64-linux-gnu/libc.so.6", 1296, null).TrimEnd('\n'));

    /// <summary>
    /// Start and end come from the header's hexadecimal range and the last number is the entry's
    /// Rss in kB, in the order of the text.
    /// </summary>
    private static readonly CleanCodePages.Region[] Expected =
    [
        new(0x55b2247cf000, 0x55b225646000, 13124),
        new(0x7f638e600000, 0x7f6394d7c000, 46824),
        new(0x7f6395800000, 0x7f6395890000, 576),
    ];

    /// <summary>
    /// The largest size hands the text over in as big a piece as the reader asks for; 7 bytes is
    /// shorter than any header, so lines and numbers are split between reads.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(4096)]
    [InlineData(7)]
    public void Only_clean_unwritable_code_mappings_are_taken_however_the_text_is_read(int readSize)
    {
        using var smaps = new TricklingStream(Encoding.UTF8.GetBytes(Smaps), readSize);
        Assert.Equal(Expected, CleanCodePages.Clean(smaps, Exe));
    }

    [Fact]
    public void A_mapping_whose_copied_pages_are_not_told_as_a_number_is_kept()
    {
        // With 0 kB this mapping would qualify, so the unreadable number alone keeps it out.
        string smaps = Mapping("55b2247cf000-55b225646000 r-xp 00041000 fe:00 11747700                   " + Exe, 100, 0)
            .Replace("Anonymous:         0 kB", "Anonymous:         ? kB", StringComparison.Ordinal);
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(smaps));
        Assert.Empty(CleanCodePages.Clean(stream, Exe));
    }

    [Fact]
    public void A_running_process_reads_the_same_bytes_from_every_page_let_go()
    {
        // Without /proc there is nothing to check, and the test passes at once.
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } exe)
            return;
        List<CleanCodePages.Region> regions;
        using (var smaps = File.OpenRead("/proc/self/smaps"))
            regions = CleanCodePages.Clean(smaps, exe);
        Assert.NotEmpty(regions);
        // The copies must be taken before LetGo, as there is nothing to compare with afterwards.
        // At most 64 KiB (1 << 16) of each region is read, which keeps large libraries cheap.
        var before = regions.Select(r => Read(r.Start, (int)Math.Min(r.End - r.Start, 1 << 16))).ToList();

        Assert.True(CleanCodePages.LetGo() > 0);

        // Reading a page that was let go brings it back from its file, so a lost private change
        // would show up here as different bytes.
        for (int i = 0; i < regions.Count; i++)
            Assert.True(before[i].AsSpan().SequenceEqual(Read(regions[i].Start, before[i].Length)), $"region {regions[i].Start:x}");
    }

    /// <summary>
    /// Reads raw process memory: the whole range must be mapped and readable, or the process
    /// crashes instead of the test failing.
    /// </summary>
    private static byte[] Read(long address, int length)
    {
        var bytes = new byte[length];
        Marshal.Copy((nint)address, bytes, 0, length);
        return bytes;
    }

    // Hands out at most a few bytes a read, as a pipe or /proc may, so lines cross the reader's chunks.
    private sealed class TricklingStream(byte[] bytes, int readSize) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, readSize));
    }
}
