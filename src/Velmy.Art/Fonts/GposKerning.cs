/*
 * Turns a raw positioning table into a map from glyph pair to horizontal advance change, limited
 * to the glyphs asked for. Read walks from the feature list to the lookups and on to their
 * subtables, uses Coverage to find which of them hold the left glyph, and lets TryPair search
 * those for the right one, with ClassOf where pairs are stored by class. Within one lookup the
 * first subtable that applies settles the pair, while separate lookups add up. Bytes are fetched
 * through Reader, so a bad offset surfaces as InvalidDataException.
 */
namespace Velmy.Art.Fonts;

/// <summary>
/// Reads pair kerning from a font's glyph positioning table (the "kern" feature's pair lookups), for
/// fonts that carry no old-style kerning table. Only the first glyph's advance change is used; that
/// is what kerning pairs hold in practice.
/// </summary>
internal static class GposKerning
{
    private const ushort PairAdjustment = 2;
    private const ushort Extension = 9;
    private const ushort XAdvanceFlag = 0x0004;

    /// <summary>Advance changes in font units for every pair of <paramref name="glyphs"/> the font kerns.</summary>
    /// <exception cref="InvalidDataException">The table is cut short or points outside itself.</exception>
    public static Dictionary<(ushort Left, ushort Right), int> Read(byte[] table, IReadOnlyList<ushort> glyphs)
    {
        var result = new Dictionary<(ushort, ushort), int>();
        var t = new Reader(table);
        int featureList = t.U16(6), lookupList = t.U16(8);

        // A set, because several kern features may name the same lookup and running it twice would
        // double its advances. Sorted, so lookups run in list order whatever order the features
        // name them in.
        var lookups = new SortedSet<int>();
        int featureCount = t.U16(featureList);
        for (int i = 0; i < featureCount; i++)
        {
            int record = featureList + 2 + i * 6;
            if (t.Tag(record) != "kern")
                continue;
            int feature = featureList + t.U16(record + 4);
            int count = t.U16(feature + 2);
            for (int j = 0; j < count; j++)
                lookups.Add(t.U16(feature + 4 + j * 2));
        }

        int lookupCount = t.U16(lookupList);
        foreach (int index in lookups)
        {
            // An index past the end of the lookup list is passed over, not treated as bad data.
            if (index >= lookupCount)
                continue;
            int lookup = lookupList + t.U16(lookupList + 2 + index * 2);
            ushort type = t.U16(lookup);
            int subCount = t.U16(lookup + 4);
            var subtables = new List<int>();
            for (int s = 0; s < subCount; s++)
            {
                int sub = lookup + t.U16(lookup + 6 + s * 2);
                // An extension subtable only wraps another one: its inner type decides whether it
                // holds pairs, and its 32-bit offset counts from the extension itself, not from
                // the lookup.
                if (type == Extension && t.U16(sub + 2) == PairAdjustment)
                    subtables.Add(sub + (int)t.U32(sub + 4));
                else if (type == PairAdjustment)
                    subtables.Add(sub);
            }
            if (subtables.Count == 0)
                continue;
            // Coverage depends on the left glyph alone, so it is found once per left glyph and
            // reused for each right one. A left glyph that no subtable covers skips the inner loop
            // altogether.
            var covered = new int[subtables.Count];
            foreach (ushort left in glyphs)
            {
                bool any = false;
                for (int s = 0; s < subtables.Count; s++)
                {
                    covered[s] = Coverage(t, subtables[s] + t.U16(subtables[s] + 2), left);
                    any |= covered[s] >= 0;
                }
                if (!any)
                    continue;
                foreach (ushort right in glyphs)
                {
                    for (int s = 0; s < subtables.Count; s++)
                    {
                        if (covered[s] < 0 || !TryPair(t, subtables[s], covered[s], left, right, out int advance))
                            continue;
                        // Adds to what earlier lookups gave the pair, so the glyph list must hold
                        // no duplicates: a repeated glyph would have its advances added again.
                        if (advance != 0)
                            result[(left, right)] = result.GetValueOrDefault((left, right)) + advance;
                        // Leaves the loop even when the advance is zero, since a subtable that
                        // applies without a change still hides the ones after it.
                        break;
                    }
                }
            }
        }
        return result;
    }

    /// <summary>Whether this subtable, which covers the left glyph at <paramref name="coverage"/>, applies to the pair.</summary>
    private static bool TryPair(Reader t, int sub, int coverage, ushort left, ushort right, out int advance)
    {
        advance = 0;
        ushort format = t.U16(sub);
        ushort format1 = t.U16(sub + 4), format2 = t.U16(sub + 6);
        // The second glyph's values are not used, but their size is needed to step from record to
        // record.
        int size1 = ValueSize(format1), size2 = ValueSize(format2);
        if (format == 1)
        {
            int setCount = t.U16(sub + 8);
            if (coverage >= setCount)
                return false;
            int set = sub + t.U16(sub + 10 + coverage * 2);
            int pairs = t.U16(set);
            int recordSize = 2 + size1 + size2;
            // Records are sorted by the second glyph.
            int lo = 0, hi = pairs - 1;
            // An empty set starts with hi at -1, so the loop is skipped and the pair is left to
            // the next subtable.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                int record = set + 2 + mid * recordSize;
                ushort second = t.U16(record);
                if (second == right)
                {
                    advance = XAdvance(t, record + 2, format1);
                    return true;
                }
                if (second < right)
                    lo = mid + 1;
                else
                    hi = mid - 1;
            }
            return false;
        }
        if (format == 2)
        {
            int class1 = ClassOf(t, sub + t.U16(sub + 8), left);
            int class2 = ClassOf(t, sub + t.U16(sub + 10), right);
            int class1Count = t.U16(sub + 12), class2Count = t.U16(sub + 14);
            if (class1 >= class1Count || class2 >= class2Count)
                return false;
            // The records form a grid with one row per left class. With 5 right classes and 2-byte
            // records, left class 2 and right class 3 give cell 13, so the record starts at 16 +
            // 26 = 42 bytes into the subtable.
            int record = sub + 16 + (class1 * class2Count + class2) * (size1 + size2);
            advance = XAdvance(t, record, format1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Each set bit of the format stands for one 2-byte field, so 0x0005 takes 4 bytes and 0 takes
    /// none.
    /// </summary>
    private static int ValueSize(ushort format)
    {
        int bits = 0;
        for (int f = format; f != 0; f >>= 1)
            bits += f & 1;
        return bits * 2;
    }

    /// <summary>
    /// Fields are stored in bit order, so the advance sits after whichever of the two lower fields
    /// are present: format 0x0005 skips 2 bytes, 0x0004 skips none.
    /// </summary>
    private static int XAdvance(Reader t, int value, ushort format)
    {
        if ((format & XAdvanceFlag) == 0)
            return 0;
        // XPlacement and YPlacement come first when present.
        int skip = ValueSize((ushort)(format & 0x0003));
        return t.S16(value + skip);
    }

    /// <summary>
    /// Gives the glyph's coverage index, or -1 when it is not covered. In format 2 the index counts
    /// on from the range's first one: a range 40 to 45 starting at index 10 puts glyph 42 at 12.
    /// </summary>
    private static int Coverage(Reader t, int table, ushort glyph)
    {
        ushort format = t.U16(table);
        int count = t.U16(table + 2);
        if (format == 1)
        {
            for (int i = 0; i < count; i++)
            {
                if (t.U16(table + 4 + i * 2) == glyph)
                    return i;
            }
            return -1;
        }
        if (format == 2)
        {
            for (int i = 0; i < count; i++)
            {
                int range = table + 4 + i * 6;
                ushort start = t.U16(range), end = t.U16(range + 2);
                if (glyph >= start && glyph <= end)
                    return t.U16(range + 4) + glyph - start;
            }
        }
        return -1;
    }

    /// <summary>
    /// A glyph the table does not list belongs to class 0, which is a real class with its own
    /// records, so there is no "not found" result here.
    /// </summary>
    private static int ClassOf(Reader t, int table, ushort glyph)
    {
        ushort format = t.U16(table);
        if (format == 1)
        {
            ushort start = t.U16(table + 2);
            int count = t.U16(table + 4);
            return glyph >= start && glyph < start + count ? t.U16(table + 6 + (glyph - start) * 2) : 0;
        }
        if (format == 2)
        {
            int count = t.U16(table + 2);
            for (int i = 0; i < count; i++)
            {
                int range = table + 4 + i * 6;
                if (glyph >= t.U16(range) && glyph <= t.U16(range + 2))
                    return t.U16(range + 4);
            }
        }
        return 0;
    }

    /// <summary>Big-endian reads that fail as bad data, never as a crash, when an offset runs off the end.</summary>
    private readonly struct Reader(byte[] data)
    {
        public ushort U16(int at)
        {
            Check(at, 2);
            return (ushort)((data[at] << 8) | data[at + 1]);
        }

        /// <summary>
        /// Reinterprets the 16 bits as signed, which is how a tightening advance is stored: 0xFFCE
        /// reads as -50.
        /// </summary>
        public short S16(int at) => unchecked((short)U16(at));

        public uint U32(int at) => ((uint)U16(at) << 16) | U16(at + 2);

        public string Tag(int at)
        {
            Check(at, 4);
            return string.Create(4, (data, at), static (span, s) =>
            {
                for (int i = 0; i < 4; i++)
                    span[i] = (char)s.data[s.at + i];
            });
        }

        private void Check(int at, int length)
        {
            if (at < 0 || at + length > data.Length)
                throw new InvalidDataException("The glyph positioning table points outside itself.");
        }
    }
}
