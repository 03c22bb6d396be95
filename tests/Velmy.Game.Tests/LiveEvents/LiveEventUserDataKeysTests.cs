using Velmy.Backend.Protocol;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.LiveEvents;

// The server takes the live events' keys from their registrations, as the game's hosts hand them over: a key
// no registration declares is refused, whatever the cloud save once knew.
public sealed class LiveEventUserDataKeysTests
{
    [Theory]
    [InlineData("DiscoRush", true)]
    // The season pass record's older form is still read, so it stays allowed.
    [InlineData("SeasonPassV2", true)]
    // The server's own keys need no registration.
    [InlineData("versionKey", true)]
    // No registration declares these.
    [InlineData("UnknownEvent", false)]
    [InlineData("SeasonPass", false)]
    public void The_server_takes_a_key_only_when_a_registration_or_the_server_itself_declares_it(string key, bool accepted)
    {
        using var backend = new InProcessBackend();
        // The version counter is a whole number; the records are JSON.
        string value = key == "versionKey" ? "7" : "{}";
        var write = () => backend.SeedServerData("device-1", new() { [key] = value });

        if (accepted)
        {
            write();
            Assert.Equal(value, backend.ServerData("device-1")[key]);
        }
        else
        {
            var refused = Assert.Throws<InvalidOperationException>(write);
            Assert.Contains(((int)BackendErrorCode.KeyNotAllowed).ToString(), refused.Message);
        }
    }
}
