using System.Numerics;

namespace Velmy.Engine;

/// <summary>RGBA pixels read as little-endian words: red in the low byte, alpha in the top one.</summary>
public static class PixelWords
{
    /// <summary>Whether every word has all of <paramref name="bits"/> set; whole vectors of them at a time.</summary>
    public static bool AllHave(ReadOnlySpan<uint> words, uint bits)
    {
        var mask = new Vector<uint>(bits);
        int i = 0;
        for (; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
        {
            if ((new Vector<uint>(words[i..]) & mask) != mask)
                return false;
        }
        for (; i < words.Length; i++)
        {
            if ((words[i] & bits) != bits)
                return false;
        }
        return true;
    }
}
