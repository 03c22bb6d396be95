/*
 * Holds the constant keys against what the painter and the synthesizer really make. Reflection
 * collects the public string constants of the two shared tables and of the feature registrations
 * found in the art assembly. One test compares the complete lists, the other looks at one
 * registration at a time to show which feature is at odds.
 */
using System.Reflection;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.Engine;

namespace Velmy.Art.Tests;

// The keys the game asks for are constants: the shared tables' and each feature's registration's (its own folder's).
public sealed class ArtRegistrationTests
{
    /// <summary>
    /// IsLiteral keeps only const fields, so a key declared as static readonly would not be seen.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

    private static readonly IReadOnlyList<IArtRegistration> Features = Registrations.Of<IArtRegistration>(typeof(ArtPainter).Assembly);

    [Fact]
    public void Every_key_a_table_or_a_registration_lists_is_painted_or_synthesized_and_nothing_else_is()
    {
        var painted = ArtPainter.Keys.ToList();
        var synthesized = SoundSynth.Keys.ToList();
        Assert.Equal(painted.Count, painted.Distinct().Count());
        Assert.Equal(synthesized.Count, synthesized.Distinct().Count());
        Assert.Empty(painted.Intersect(synthesized));
        Assert.Empty(Constants(typeof(ArtKeys)).Except(painted));
        Assert.Empty(Constants(typeof(SoundKeys)).Except(synthesized));

        var listed = Constants(typeof(ArtKeys)).Concat(Constants(typeof(SoundKeys))).Concat(Features.SelectMany(f => Constants(f.GetType())));
        // Sorted lists are compared rather than sets, so a key declared in two places fails as
        // well as one that is missing or made without being listed.
        Assert.Equal(listed.Order(StringComparer.Ordinal), painted.Concat(synthesized).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Each_registration_makes_what_its_own_keys_name()
    {
        // With no registrations found, the loop below would pass without checking anything.
        Assert.NotEmpty(Features);
        foreach (var feature in Features)
        {
            var own = Constants(feature.GetType()).ToHashSet();
            var made = feature.Pictures.Select(r => r.Key).Concat(feature.Sounds.Select(r => r.Key)).ToHashSet();
            Assert.True(own.SetEquals(made), $"{feature.GetType().Name} lists [{string.Join(", ", own.Order())}] but makes [{string.Join(", ", made.Order())}]");
        }
    }
}
