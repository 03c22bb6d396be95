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

    // The last few larger ones shown (the coins, a score), so a level start showing the same coins again makes none.
    private const int RecentRoom = 8;
    private static readonly string?[] Recent = new string?[RecentRoom];
    private static int nextRecent;

    [StaticReset]
    internal static void ResetStatics()
    {
        Array.Clear(Recent);
        nextRecent = 0;
    }

    public static string Of(int value)
    {
        if (value >= 0 && value < Cached)
            return Texts[value];
        // Told by their text: a slot holds one reference, whole, whichever thread wrote it last.
        foreach (var text in Recent)
        {
            if (text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown) && shown == value)
                return text;
        }
        var made = value.ToString(CultureInfo.InvariantCulture);
        Recent[nextRecent] = made;
        nextRecent = (nextRecent + 1) % RecentRoom;
        return made;
    }
}
