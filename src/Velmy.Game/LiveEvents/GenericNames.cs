using Velmy.Game.Core.Config;

namespace Velmy.Game.LiveEvents;

// The opponents' nicknames, in their fixed order: a seed picks the same name on every run.
public static class GenericNames
{
    public const string AssetName = "GenericNames";

    private static List<string>? loaded;

    public static IReadOnlyList<string> list => loaded ??= ConfigLoader.Load<GenericNamesList>(AssetName).list;

    [StaticReset]
    internal static void ResetStatics() => loaded = null;
}
