using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Core.Utilities;

public static class Utility
{
    // Gates every diagnostic log line; errors that must always be seen skip the test.
    public static bool ZorvLogsEnabled;

    [StaticReset]
    internal static void ResetStatics() => ZorvLogsEnabled = false;

    private static readonly string[] namesTab1 =
    [
        "Tina", "Jay", "Tim", "Wes", "Ian", "Jan", "Mia", "Ty", "Leo", "Sid", "Zoe", "Lou", "Eva", "Zed", "Jim", "Jack", "Lex",
        "Iris", "Bob", "Sam", "Pam", "Una", "Lia", "Fay", "Dan", "Hank", "Hal", "Cleo", "Max", "Gail", "Anna", "Mae", "Ruth",
        "Eve", "Ada", "Sue", "Val", "Ivy", "Ben", "Gus", "Ned", "Kim", "Drew", "Ray", "Ola", "Eli", "Tom", "Amy", "Ron",
    ];

    private static readonly string[] namesTab2 =
    [
        "Warm", "Busy", "Thin", "Snow", "Wide", "Sea", "Fast", "Sky", "Lake", "Bold", "Rare", "Dark", "Long", "Leaf", "Rock",
        "Deep", "Poor", "Fire", "Light", "Tall", "Wolf", "Rain", "Lazy", "Sun", "Iron", "Gold", "Dust", "Rich", "Bird", "Wood",
        "Sand", "Smart", "Bear", "Frog", "Silk", "Tree", "Slow", "Short", "Cold", "Quick", "Hard", "Star", "Fish", "Wind",
        "Moon", "Hill", "Shy", "Sharp", "Soft",
    ];

    private static readonly Dictionary<float, WaitForSeconds> waitForSecondsDictionary = [];
    private static readonly EngineRandom shuffleRandom = new(1);

    internal static IReadOnlyList<string> FirstNames => namesTab1;

    internal static IReadOnlyList<string> NameWords => namesTab2;

    // One wait object per distinct duration for the whole run; waits are immutable, so any number of
    // routines may yield the same one.
    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        if (!waitForSecondsDictionary.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            waitForSecondsDictionary.Add(seconds, wait);
        }
        return wait;
    }

    // Local dates at 00:00, both ends included.
    public static bool IsSeasonOfferActive(SeasonVariant seasonVariant)
    {
        var (first, last) = SeasonWindow(seasonVariant);
        var now = Clock.Now;
        return now >= first && now <= last;
    }

    public static (DateTime First, DateTime Last) SeasonWindow(SeasonVariant seasonVariant) => seasonVariant switch
    {
        SeasonVariant.ValentinesOffer => (new DateTime(2026, 2, 2), new DateTime(2026, 2, 15)),
        SeasonVariant.ValentinesPass => (new DateTime(2026, 2, 1), new DateTime(2026, 2, 28)),
        _ => (new DateTime(2026, 3, 9), new DateTime(2026, 3, 22)),
    };

    public static bool IsMenuSceneActive() => GameHost.Current.Scenes.ActiveScene.Name == "MenuScene";

    public static bool IsGameSceneActive() => GameHost.Current.Scenes.ActiveScene.Name == "LevelScene";

    public static string listConverter(List<string> offerIdList) => string.Join(",", offerIdList);

    public static string GetRandomName()
    {
        float r = Rng.Range(0f, 1f);
        if (r < 0.33f)
            return namesTab1[Rng.Range(0, namesTab1.Length)];
        if (r < 0.66f)
            return namesTab2[Rng.Range(0, namesTab2.Length)];
        return namesTab1[Rng.Range(0, namesTab1.Length)] + namesTab2[Rng.Range(0, namesTab2.Length)];
    }

    public static int GenerateHashId(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(input), digest);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(digest);
    }

    private static readonly List<RaycastHit> tooltipHits = [];

    // Closes reward tooltips on a tap elsewhere: on the frame a touch begins over the interface, the callback runs
    // unless the top-most element under it sits in a tile that keeps its tooltip open (a card reward's "i").
    public static void CheckInputForCollection(Action? callback)
    {
        var input = GameHost.Current.Input;
        if (input.TouchCount == 0 || !input.FirstTouchBegan)
            return;
        input.RaycastAll(input.GetTouch(0).Position, tooltipHits);
        if (tooltipHits.Count == 0)
            return;
        for (var o = tooltipHits[0].Target; o != null; o = o.Parent)
        {
            if (o.GetComponent<ITooltipKeeper>() is { } keeper)
            {
                tooltipHits.Clear();
                if (keeper.KeepsTooltipOpen)
                    return;
                break;
            }
        }
        tooltipHits.Clear();
        callback?.Invoke();
    }

    // Particle shadows are not drawn; callers may keep asking.
    public static void SetupShadowParticles(ParticleSystem particleSystem, ParticleSystem shadow)
    {
    }

    // Lays dst exactly over src on screen: same rotation, scale and corners.
    public static void CopyTo(RectTransform src, RectTransform dst)
    {
        dst.SceneObject.Rotation = src.WorldRotation;
        var parentScale = dst.SceneObject.Parent?.LossyScale ?? Vector3.One;
        dst.SceneObject.LocalScale = src.LossyScale / parentScale;
        Span<Vector2> corners = stackalloc Vector2[4];
        src.GetWorldCorners(corners);
        var parentRect = dst.ParentRect;
        for (int i = 0; i < 4; i++)
        {
            var screen = RectTransform.WorldToScreen(corners[i]);
            if (parentRect != null)
                RectTransform.ScreenPointToLocalPointInRectangle(parentRect, screen, out corners[i]);
            else
                corners[i] = RectTransform.ScreenToWorld(screen);
        }
        dst.AnchoredPosition = (corners[0] + corners[2]) / 2;
        dst.SetSizeWithCurrentAnchors(0, corners[2].X - corners[0].X);
        dst.SetSizeWithCurrentAnchors(1, corners[2].Y - corners[0].Y);
    }

    // The desktop has no runtime notification permission: the answer is always yes.
    public static void AskForNotificationPermission(Action<bool> callback) => callback(true);

    public static bool AndroidDeviceHasNotificationPermission() => true;

    // Fisher-Yates in place. Its own generator keeps shuffles off the board's random sequence;
    // it is seeded from the host so a seeded run still replays.
    public static void Shuffle<T>(List<T> list)
    {
        // A generator of its own, seeded from the game's for each shuffle: one kept, reseeded each time.
        var random = shuffleRandom;
        random.InitState(Rng.Current.NextSeed());
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }
}
