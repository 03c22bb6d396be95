using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Velmy.TestSupport;

/// <summary>Files as damage or a hand edit leaves them, made from a sound one, for the loaders' property tests.</summary>
public static partial class DamagedFiles
{
    /// <summary>The sound text with one to four places cut (up to 12 characters) and one of the pieces put in each.</summary>
    public static Gen<string> Spliced(string sound, string[] pieces) =>
        Gen.Select(Gen.Int[0, sound.Length], Gen.Int[0, 12], Gen.Int[0, pieces.Length - 1]).Array[1, 4].Select(splices =>
        {
            var text = new StringBuilder(sound);
            foreach (var (at, cut, piece) in splices)
            {
                int start = Math.Min(at, text.Length);
                text.Remove(start, Math.Min(cut, text.Length - start)).Insert(start, pieces[piece]);
            }
            return text.ToString();
        });

    /// <summary>The sound text with one to six of its numbers replaced by others: still the same JSON, odd content.</summary>
    public static Gen<string> Renumbered(string sound, string[] numbers) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, numbers.Length - 1]).Array[1, 6].Select(changes =>
        {
            var found = Number().Matches(sound);
            var text = new StringBuilder(sound);
            // From the end, so earlier places keep their offsets.
            foreach (var (place, number) in changes.Select(c => (found[c.Item1 % found.Count], c.Item2)).DistinctBy(c => c.Item1.Index).OrderByDescending(c => c.Item1.Index))
                text.Remove(place.Index, place.Length).Insert(place.Index, numbers[number]);
            return text.ToString();
        });

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();
}
