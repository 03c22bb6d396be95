using System.Globalization;

namespace Velmy.Game.Core.Utilities;

// Counters change every move: the texts of small whole numbers are made once, not on every change.
public static class NumberTexts
{
    private const int Cached = 1000;
    private static readonly string[] Texts = Build();

    private static string[] Build()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int value) => value >= 0 && value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
