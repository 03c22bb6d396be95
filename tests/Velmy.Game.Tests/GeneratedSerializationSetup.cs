using System.Runtime.CompilerServices;
using Velmy.Game.App;
using Velmy.Game.Tests.LiveEvents;

namespace Velmy.Game.Tests;

// The game's starts hand in the generated serializers before anything is read; the tests read through them too,
// with those of the tests' own live event.
internal static class GeneratedSerializationSetup
{
    [ModuleInitializer]
    internal static void Use() => GeneratedSerialization.Use([new RecordedTestEventRegistration()]);
}
