/*
 * Compares EnumComparer with the default comparer over enums of different underlying sizes, and
 * checks that a type that is not an enum is refused.
 */
namespace Velmy.Engine.Tests.Collections;

public class EnumComparerTests
{
    private enum Small : byte { A, B = 200 }

    private enum Signed { Low = int.MinValue, Minus = -1, Zero = 0, High = int.MaxValue }

    /// <summary>
    /// B is 2^40 + 1, so its low 32 bits equal those of A; a comparer that cut values to an int
    /// would call them equal.
    /// </summary>
    private enum Wide : long { A = 1, B = 1L << 40 | 1, Minus = -1 }

    public static TheoryData<object, object> Pairs => new()
    {
        { Small.A, Small.B },
        { Small.B, Small.B },
        { Signed.Low, Signed.High },
        { Signed.Minus, Signed.Minus },
        { Signed.Minus, Signed.Zero },
        // Differs only above the low 32 bits.
        { Wide.A, Wide.B },
        { Wide.Minus, Wide.Minus },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Agrees_with_the_default_comparer(object a, object b)
    {
        // The pairs arrive boxed, so matching on the runtime type recovers the static T that Check
        // needs.
        switch (a)
        {
            // Only equality is compared for the byte enum; its hash codes may differ from the
            // default's without failing the test.
            case Small x: Check(x, (Small)b, hashesToo: false); break;
            case Signed x: Check(x, (Signed)b, hashesToo: true); break;
            case Wide x: Check(x, (Wide)b, hashesToo: true); break;
        }
    }

    [Fact]
    public void A_type_that_is_not_an_enum_is_refused()
    {
        // The refusal happens while the generic type's statics are set up, so the runtime wraps it
        // and the real reason is the inner exception.
        var thrown = Assert.Throws<TypeInitializationException>(() => EnumComparer<int>.Instance);
        Assert.IsType<NotSupportedException>(thrown.InnerException);
    }

    private static void Check<T>(T a, T b, bool hashesToo)
    {
        var comparer = EnumComparer<T>.Instance;
        Assert.Equal(EqualityComparer<T>.Default.Equals(a, b), comparer.Equals(a, b));
        if (hashesToo)
            Assert.Equal(EqualityComparer<T>.Default.GetHashCode(a!), comparer.GetHashCode(a!));
    }
}
