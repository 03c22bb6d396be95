/*
 * Checks that FieldValues.Same agrees with ordinary equality for enums of different widths, floats
 * and strings.
 */
namespace Velmy.Engine.Tests.UI;

public class FieldValuesTests
{
    /// <summary>
    /// The value 200 needs all eight bits of the byte.
    /// </summary>
    private enum Small : byte { A, B = 200 }

    /// <summary>
    /// B is 2^40 + 1, so cut to 32 bits it would equal A.
    /// </summary>
    private enum Wide : long { A = 1, B = 1L << 40 | 1 }

    public static TheoryData<object, object, bool> Pairs => new()
    {
        { Small.B, Small.B, true },
        { Small.A, Small.B, false },
        // Differs only above the low 32 bits.
        { Wide.A, Wide.B, false },
        { Wide.B, Wide.B, true },
        { HorizontalAlignment.Center, HorizontalAlignment.Center, true },
        { HorizontalAlignment.Left, HorizontalAlignment.Right, false },
        { 0.5f, 0.5f, true },
        { "a", "b", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Values_compare_as_the_default_comparer_does(object a, object b, bool same)
    {
        // The switch unboxes to the concrete type, so Same is called with that type and not with
        // object.
        bool result = a switch
        {
            Small x => FieldValues.Same(x, (Small)b),
            Wide x => FieldValues.Same(x, (Wide)b),
            HorizontalAlignment x => FieldValues.Same(x, (HorizontalAlignment)b),
            float x => FieldValues.Same(x, (float)b),
            _ => FieldValues.Same((string)a, (string)b),
        };
        Assert.Equal(same, result);
        // Holds the table's own expectation to Equals.
        Assert.Equal(Equals(a, b), result);
    }
}
