using System.Runtime.CompilerServices;
using Velmy.Game.App;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.LiveEvents;
using Velmy.Game.Tests.LiveEvents.WinsTestEvent;

namespace Velmy.Game.Tests;

// The game's starts hand in the generated serializers before anything is read; the tests read through them too,
// with those of the tests' own live event.
internal static class GeneratedSerializationSetup
{
    [ModuleInitializer]
    internal static void Use() => GeneratedSerialization.Use(TestEvents);

    // The tests' own events, which a test that hands the serializers in again keeps.
    internal static readonly ILiveEventRegistration[] TestEvents = [new RecordedTestEventRegistration(), new WinsTestRegistration()];
}
