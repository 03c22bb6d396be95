/*
 * Holds EnumTexts<T> to the runtime's own enum conversions. Check<T> walks the declared members of
 * one enum and sends each through Name, TryParse, IsDefined and Of, while the theory feeds
 * TryParse the texts it must turn down.
 */
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;

namespace Velmy.Game.Tests.Core.Utilities;

public class EnumTextsTests
{
    // Every member reads and writes as the runtime's own lookups do, by name in any case and by number; an
    // undefined value is written as its number.
    [Fact]
    public void Every_member_names_and_parses_as_the_runtime_does()
    {
        Check<ItemTypeID>();
        Check<LevelTag>();
        Check<GAProgressionStatus>();
        Assert.Equal("7", EnumTexts<ItemTypeID>.Name((ItemTypeID)7));
    }

    private static void Check<T>() where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            string name = value.ToString();
            // Convert.ToInt32 throws on a value outside int, so Check only suits enums whose
            // members fit in one.
            int number = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(name, EnumTexts<T>.Name(value));
            Assert.True(EnumTexts<T>.TryParse(name.ToLowerInvariant(), out var byName));
            Assert.True(EnumTexts<T>.TryParse(number.ToString(System.Globalization.CultureInfo.InvariantCulture), out var byNumber));
            Assert.Equal((value, value, true, value), (byName, byNumber, EnumTexts<T>.IsDefined(number), EnumTexts<T>.Of(number)));
        }
    }

    /// <summary>
    /// The runtime's Enum.TryParse accepts an undefined number such as "7"; here it must fail,
    /// although Name still writes that value as "7".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Dragon")]
    [InlineData("RedGem,BlueGem")]
    [InlineData("7")]
    [InlineData("-2")]
    [InlineData("4x")]
    public void Undefined_numbers_unknown_names_and_lists_are_refused(string text) => Assert.False(EnumTexts<ItemTypeID>.TryParse(text, out _));
}
