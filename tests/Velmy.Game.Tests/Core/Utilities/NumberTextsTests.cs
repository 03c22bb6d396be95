using System.Globalization;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Tests.Core.Utilities;

public class NumberTextsTests
{
    // Larger numbers are kept by their text: each must still read as itself, its sign and its neighbours told apart,
    // and one shown again soon after is the same text, made once.
    [Fact]
    public void Larger_numbers_read_as_themselves_and_one_shown_again_soon_is_made_once()
    {
        int[] shown = [1234, -1234, 12340, 1235, int.MaxValue, int.MinValue, -1, 999, 1000];
        foreach (int value in shown)
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
        foreach (int value in shown)
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));

        string coins = NumberTexts.Of(4321);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = NumberTexts.Of(4321);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(coins, again);
    }
}
