using System.Runtime.CompilerServices;
using Velmy.Game.App;

namespace Velmy.Desktop.Tests;

// The game's starts hand in the generated serializers before anything is read; the tests read through them too.
internal static class GeneratedSerializationSetup
{
    [ModuleInitializer]
    internal static void Use() => GeneratedSerialization.Use();
}
