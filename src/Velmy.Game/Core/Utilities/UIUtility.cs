using System.Globalization;

namespace Velmy.Game.Core.Utilities;

// The short texts every timed feature shows (event and offer countdowns, race places), the weekly
// parity, hexadecimal colours, country names and the loading tips. Dates come from the engine's clock.
public static class UIUtility
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly string[] PlaceTexts = ["First", "Second", "Third", "Fourth", "Fifth", "Sixth", "Seventh", "Eighth", "Ninth", "Tenth"];

    public static readonly IReadOnlyDictionary<string, string> countryCodesDictionary = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["AF"] = "Afghanistan",
        ["AL"] = "Albania",
        ["AE"] = "U.A.E.",
        ["AR"] = "Argentina",
        ["AM"] = "Armenia",
        ["AU"] = "Australia",
        ["AT"] = "Austria",
        ["AZ"] = "Azerbaijan",
        ["BE"] = "Belgium",
        ["BD"] = "Bangladesh",
        ["BG"] = "Bulgaria",
        ["BH"] = "Bahrain",
        ["BA"] = "Bosnia and Herzegovina",
        ["BY"] = "Belarus",
        ["BZ"] = "Belize",
        ["BO"] = "Bolivia",
        ["BR"] = "Brazil",
        ["BN"] = "Brunei Darussalam",
        ["CA"] = "Canada",
        ["CH"] = "Switzerland",
        ["CL"] = "Chile",
        ["CN"] = "China",
        ["CO"] = "Colombia",
        ["CR"] = "Costa Rica",
        ["CZ"] = "Czech Republic",
        ["DE"] = "Germany",
        ["DK"] = "Denmark",
        ["DO"] = "Dominican Republic",
        ["DZ"] = "Algeria",
        ["EC"] = "Ecuador",
        ["EG"] = "Egypt",
        ["ES"] = "Spain",
        ["EE"] = "Estonia",
        ["ET"] = "Ethiopia",
        ["FI"] = "Finland",
        ["FR"] = "France",
        ["FO"] = "Faroe Islands",
        ["GB"] = "United Kingdom",
        ["GE"] = "Georgia",
        ["GR"] = "Greece",
        ["GL"] = "Greenland",
        ["GT"] = "Guatemala",
        ["HK"] = "Hong Kong S.A.R",
        ["HN"] = "Honduras",
        ["HR"] = "Croatia",
        ["HU"] = "Hungary",
        ["ID"] = "Indonesia",
        ["IN"] = "India",
        ["IE"] = "Ireland",
        ["IR"] = "Iran",
        ["IQ"] = "Iraq",
        ["IS"] = "Iceland",
        ["IL"] = "Israel",
        ["IT"] = "Italy",
        ["JM"] = "Jamaica",
        ["JO"] = "Jordan",
        ["JP"] = "Japan",
        ["KZ"] = "Kazakhstan",
        ["KE"] = "Kenya",
        ["KG"] = "Kyrgyzstan",
        ["KH"] = "Cambodia",
        ["KR"] = "Korea",
        ["KW"] = "Kuwait",
        ["LA"] = "Lao P.D.R.",
        ["LB"] = "Lebanon",
        ["LY"] = "Libya",
        ["LI"] = "Liechtenstein",
        ["LK"] = "Sri Lanka",
        ["LT"] = "Lithuania",
        ["LU"] = "Luxembourg",
        ["LV"] = "Latvia",
        ["MO"] = "Macao S.A.R.",
        ["MA"] = "Morocco",
        ["MC"] = "Principality of Monaco",
        ["MV"] = "Maldives",
        ["MX"] = "Mexico",
        ["MK"] = "Macedonia",
        ["MT"] = "Malta",
        ["ME"] = "Montenegro",
        ["MN"] = "Mongolia",
        ["MY"] = "Malaysia",
        ["NG"] = "Nigeria",
        ["NI"] = "Nicaragua",
        ["NL"] = "Netherlands",
        ["NO"] = "Norway",
        ["NP"] = "Nepal",
        ["NZ"] = "New Zealand",
        ["OM"] = "Oman",
        ["PK"] = " Islamic Republic of Pakistan",
        ["PA"] = "Panama",
        ["PE"] = "Peru",
        ["PH"] = "Republic of the Philippines",
        ["PL"] = "Poland",
        ["PR"] = "Puerto Rico",
        ["PT"] = "Portugal",
        ["PY"] = "Paraguay",
        ["QA"] = "Qatar",
        ["RO"] = "Romania",
        ["RU"] = "Russia",
        ["RW"] = "Rwanda",
        ["SA"] = "Saudi Arabia",
        ["CS"] = "Serbia and Montenegro",
        ["SN"] = "Senegal",
        ["SG"] = "Singapore",
        ["SV"] = "El Salvador",
        ["RS"] = "Serbia",
        ["SK"] = "Slovakia",
        ["SI"] = "Slovenia",
        ["SE"] = "Sweden",
        ["SY"] = "Syria",
        ["TJ"] = "Tajikistan",
        ["TH"] = "Thailand",
        ["TM"] = "Turkmenistan",
        ["TT"] = "trinidad and Tobago",
        ["TN"] = "Tunisia",
        ["TR"] = "Turkey",
        ["TW"] = "Taiwan",
        ["UA"] = "Ukraine",
        ["UY"] = "Uruguay",
        ["US"] = "United States",
        ["UZ"] = "Uzbekistan",
        ["VE"] = "Bolivarian Republic of Venezuela",
        ["VN"] = "Vietnam",
        ["YE"] = "Yemen",
        ["ZA"] = "South Africa",
        ["ZW"] = "Zimbabwe",
    };

    public static readonly IReadOnlyList<string> tips =
    [
        "Look for potential combos before making moves.",
        "Darav from the bottom to cause cascades.",
        "Create power-ups by matching more than three.",
        "Use power-ups strategically to clear obstacles.",
        "Plan ahead to set up chain reactions.",
        "Darav near blockers to remove them quickly.",
        "Save power-up for challenging situations.",
        "Don’t rush—think carefully about each move.",
        "Darav 2x2 gems to get propeller.",
        "Focus on the target.",
        "Combine power-ups for big effects.",
        "Prioritize difficult areas early.",
        "Clear blockers as soon possible.",
        "Plan moves to create cascades.",
        "Look for hints if stuck.",
        "Darav near obstacles to remove them.",
        "Save boosters for tough levels.",
        "Take time to think ahead.",
        "Darav colors with fewer pieces.",
        "Monitor your remaining moves.",
        "Create T or L shapes.",
        "Observe the entire board.",
        "Set up future matches.",
        "Avoid unnecessary moves.",
        "Gathering mushrooms for the winter.",
        "Sorting leaves.",
        "Persuading hedgehogs to reveal hidden gems.",
        "Feeding the mirrel.",
        "Waiting for the squirrels to finish their shift.",
        "Trading berries with forest folk.",
        "Polishing gems.",
    ];

    // "Finished" at zero; otherwise days and hours, hours and minutes, or minutes and seconds.
    public static string GetFormattedTimeStringForEvents(int secondsLeft)
    {
        Span<char> text = stackalloc char[TimeLength];
        return new string(text[..FormatTimeForEvents(secondsLeft, text)]);
    }

    // Room for the longest time of either format (int.MaxValue seconds is 24855 days).
    private const int TimeLength = 24;

    // The same text into the label's own characters: a countdown shown every second makes no string for it.
    public static void SetEventTime(Label? label, int secondsLeft, string prefix = "") =>
        SetTime(label, secondsLeft, prefix, FormatTimeForEvents);

    private delegate int TimeFormat(int secondsLeft, Span<char> into);

    // Static method groups are cached delegates, so passing the format allocates nothing.
    private static void SetTime(Label? label, int secondsLeft, string prefix, TimeFormat format)
    {
        if (label == null)
            return;
        Span<char> text = stackalloc char[prefix.Length + TimeLength];
        prefix.CopyTo(text);
        label.SetText(text[..(prefix.Length + format(secondsLeft, text[prefix.Length..]))]);
    }

    private static int FormatTimeForEvents(int secondsLeft, Span<char> into)
    {
        if (secondsLeft <= 0)
        {
            "Finished".CopyTo(into);
            return "Finished".Length;
        }
        Split(secondsLeft, out int days, out int hours, out int minutes, out int seconds);
        int written;
        if (days > 0)
        {
            written = Part(into, days, "", "d ");
            written += Part(into[written..], hours, TwoDigits, "h");
        }
        else if (hours > 0)
        {
            written = Part(into, hours, TwoDigits, "h ");
            written += Part(into[written..], minutes, TwoDigits, "m");
        }
        else
        {
            written = Part(into, minutes, TwoDigits, "m ");
            written += Part(into[written..], seconds, TwoDigits, "s");
        }
        return written;
    }

    private const string TwoDigits = "D2";

    // One number and what follows it, through int's own formatting rather than an interpolated string: the
    // interpolation's generic append boxes each int in the code the runtime runs while it profiles a method
    // turning hot, so a countdown ticking every second allocated for minutes after the screen opened.
    private static int Part(Span<char> into, int value, ReadOnlySpan<char> format, ReadOnlySpan<char> unit)
    {
        value.TryFormat(into, out int digits, format, Invariant);
        unit.CopyTo(into[digits..]);
        return digits + unit.Length;
    }

    // Offers stop their own countdown; a time already past reads as zero rather than as negative parts.
    public static string GetFormattedTimeStringForCustomOffer(int secondsLeft)
    {
        Span<char> text = stackalloc char[TimeLength];
        return new string(text[..FormatTimeForCustomOffer(secondsLeft, text)]);
    }

    // The offer format into the label's own characters, as SetEventTime does for events.
    public static void SetCustomOfferTime(Label? label, int secondsLeft, string prefix = "") =>
        SetTime(label, secondsLeft, prefix, FormatTimeForCustomOffer);

    private static int FormatTimeForCustomOffer(int secondsLeft, Span<char> into)
    {
        Split(Math.Max(0, secondsLeft), out int days, out int hours, out int minutes, out int seconds);
        int written = 0;
        if (days > 0)
        {
            written = Part(into, days, "", "D ");
            written += Part(into[written..], hours, TwoDigits, "H ");
            written += Part(into[written..], minutes, TwoDigits, "M");
            return written;
        }
        if (hours > 0)
            written = Part(into, hours, TwoDigits, ":");
        written += Part(into[written..], minutes, TwoDigits, ":");
        written += Part(into[written..], seconds, TwoDigits, "");
        return written;
    }

    // Whole seconds from now to the coming Sunday 23:59:59, local time.
    public static int GetSecondsUntilEndOfWeek()
    {
        var now = Clock.Now;
        int weekday = (int)now.DayOfWeek;
        var end = now.Date.AddDays(weekday == 0 ? 0 : 7 - weekday).Add(new TimeSpan(23, 59, 59));
        return (int)(end - now).TotalSeconds;
    }

    public static int GetWeekNumber() => GetWeekNumber(Clock.Now);

    // Weeks start on Monday and the first week holds four days of the new year. Early January days
    // before it belong to the last week of the year before; late December never becomes week 1.
    public static int GetWeekNumber(DateTime date)
    {
        while (true)
        {
            int d = date.DayOfYear - 1;
            int w = (int)date.DayOfWeek;
            int j = w - d % 7;
            int offset = (1 - j + 14) % 7;
            if (offset != 0 && offset >= 4)
                offset -= 7;
            int k = d - offset;
            if (k >= 0)
                return k / 7 + 1;
            date = new DateTime(date.Year - 1, 12, 31);
        }
    }

    public static bool IsWeekEven() => GetWeekNumber() % 2 == 0;

    public static bool IsCurrentWeekEven() => IsWeekEven();

    public static string GetPlaceText(int place) =>
        place is >= 0 and < 10 ? PlaceTexts[place] : (place + 1).ToString(Invariant);

    // "#rrggbb", "0xrrggbb" or "rrggbbaa": the prefixes go, two hexadecimal digits per channel.
    // Fewer than six digits or a non-hexadecimal text throws for the caller.
    public static Color HexToColor(string hex)
    {
        hex = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        byte r = ParseByte(hex, 0), g = ParseByte(hex, 2), b = ParseByte(hex, 4);
        byte a = hex.Length == 8 ? ParseByte(hex, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static string GetCountryName(string? code) =>
        !string.IsNullOrEmpty(code) && countryCodesDictionary.TryGetValue(code, out var name) ? name : "Country";

    public static string GetRandomTip() => tips.GetRandom();

    private static byte ParseByte(string hex, int start) => byte.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, Invariant);

    private static void Split(int total, out int days, out int hours, out int minutes, out int seconds)
    {
        days = total / 86400;
        hours = total / 3600 % 24;
        minutes = total / 60 % 60;
        seconds = total % 60;
    }
}
