using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Config;

namespace Velmy.Desktop;

/// <summary>
/// Hands the generated serializers to the save store and the settings loader once, before the first read of whichever
/// start-up thread reads first. The embedded backend's first start on a fresh database reads the rivals' looks from the
/// settings on a thread of its own, beside the settings read that handed them in; a build without the serializer's
/// reflection stopped there when the backend came first.
/// </summary>
internal static class StartSerializers
{
    private static readonly Lock gate = new();

    /// <summary>Hands them in unless they are; any thread, waiting for a hand-in under way.</summary>
    public static void Ensure()
    {
        lock (gate)
        {
            if (ConfigLoader.GeneratedTypes == null || SaveFileStore.GeneratedTypes == null)
                GeneratedSerialization.Use();
        }
    }
}
