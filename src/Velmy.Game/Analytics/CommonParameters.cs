using System.Globalization;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Analytics;

// The values that recur in the event tables, read at the moment an event is built.
public static class CommonParameters
{
    // "0.00" to "1.00", and "-0.00" to "-1.00": a goal that grew past its start (grass spreading) has a
    // negative share.
    private static readonly string[] Hundredths;
    private static readonly string[] NegativeHundredths;

    // "done/total" for up to eight, indexed [total][done].
    private static readonly string[][] OutOfTexts;

    private static readonly IReadOnlyList<IJourneyPoints> Journeys = Registrations.Of<IJourneyPoints>(typeof(IJourneyPoints).Assembly);

    // Made in a constructor, not by the fields' initializers, so they are made on the first use of any
    // parameter (as the game starts) rather than on the first share, which a checkpoint sends during play.
    static CommonParameters()
    {
        Hundredths = MakeHundredths("");
        NegativeHundredths = MakeHundredths("-");
        // Plain loops: the query form made the precompiled game compile four methods at run time here.
        OutOfTexts = new string[9][];
        for (int total = 0; total < OutOfTexts.Length; total++)
        {
            var texts = new string[total + 1];
            for (int done = 0; done <= total; done++)
                texts[done] = MakeOutOf(done, total);
            OutOfTexts[total] = texts;
        }
    }

    private static PlayerData? Player => PlayerInventories.Current?.PlayerData;

    public static string CoinsBalance => Int(Count(ConsumableID.coins));

    public static string EnergyBalance => Int(Count(ConsumableID.lives));

    public static string CurrentWinStreak => Int(Player?.currentWinStreak ?? 0);

    public static string CurrentWinStreakNoContinues => Int(Player?.currentWinStreakNoContinues ?? 0);

    public static string Fails => Int(Player?.fails ?? 0);

    public static string Continues => Int(Player?.continues ?? 0);

    // Always present, also while no game manager exists yet (step 0).
    public static string CurrentDifficulty => Int(GameManager.Instance?.DifficultyManager.GetCurrentDifficulty() ?? 0);

    public static string SoundStatus => OnOff(UserSettings.SoundEnabled);

    public static string MusicStatus => OnOff(UserSettings.MusicEnabled);

    public static string VibrationsStatus => OnOff(UserSettings.VibrationsEnabled);

    public static string JourneyPoints => Int(Journey() ?? 0);

    public static string SeasonNumber => Int(SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0) + 1);

    // Every level start and end reports a dozen counters: the small ones' texts are made once.
    public static string Int(int value) => NumberTexts.Of(value);

    public static string Long(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Game flags are "1" or "0".
    public static string Flag(bool value) => value ? "1" : "0";

    public static string OnOff(bool value) => value ? "on" : "off";

    // Two decimals, "." as the point: 0.25 gives "0.25", 1 gives "1.00". The shares from -1 to 1 come
    // from tables made once, since events sent during play carry them; the text is formatted first and
    // a table's entry taken only when it reads the same, so what is sent never changes. Null for any
    // other share (a goal grown past twice its start): an event sent during play holds it as a number (ShareHolders).
    public static string? KeptShare(float value)
    {
        Span<char> text = stackalloc char[16];
        if (!value.TryFormat(text, out int length, "0.00", CultureInfo.InvariantCulture))
            return null;
        text = text[..length];
        bool negative = length > 0 && text[0] == '-';
        var digits = negative ? text[1..] : text;
        if (digits.Length == 4 && digits[1] == '.' && char.IsAsciiDigit(digits[0]) && char.IsAsciiDigit(digits[2]) && char.IsAsciiDigit(digits[3]))
        {
            var table = negative ? NegativeHundredths : Hundredths;
            int hundredths = (digits[0] - '0') * 100 + (digits[2] - '0') * 10 + (digits[3] - '0');
            if (hundredths < table.Length && table[hundredths].AsSpan().SequenceEqual(text))
                return table[hundredths];
        }
        return null;
    }

    // An item kind's name, as a goal's share in the level events carries it.
    // The kind's declared name, made once (a ToString would box the value and make a new string each time).
    public static string KindName(ItemTypeID kind) => kind.Name;

    // "done/total"; the ones of up to eight goal kinds come from a table made once, as the checkpoints sent during play carry them.
    public static string OutOf(int done, int total) =>
        total >= 0 && total < OutOfTexts.Length && done >= 0 && done <= total ? OutOfTexts[total][done] : MakeOutOf(done, total);

    private static string MakeOutOf(int done, int total) => Int(done) + "/" + Int(total);

    private static string[] MakeHundredths(string sign)
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{sign}{i / 100}.{i % 100:00}");
        return texts;
    }

    private static int? Journey()
    {
        for (int i = 0; i < Journeys.Count; i++)
        {
            if (Journeys[i].Points is { } points)
                return points;
        }
        return null;
    }

    private static int Count(ConsumableID id) => PlayerInventories.Current?.GetConsumableCount(id) ?? 0;
}
