using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

public sealed class UserDataTests
{
    [Fact]
    public async Task Writes_replace_values_by_key_and_keep_the_asked_permission()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");

        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["versionKey"] = "1", ["playerData"] = "first" });
        server.Time.Advance(TimeSpan.FromMinutes(1));
        await server.PostAsync(BackendRoutes.UpdateUserData, login.SessionTicket, new UpdateUserDataRequest { Data = new() { ["versionKey"] = "2" } });

        var data = await server.GetUserDataAsync(login.SessionTicket, "versionKey", "playerData", "saveFile");
        Assert.Equal(["playerData", "versionKey"], data.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("2", data["versionKey"].Value);
        Assert.Equal(UserDataPermission.Private, data["versionKey"].Permission);
        Assert.Equal("first", data["playerData"].Value);
        Assert.Equal(UserDataPermission.Public, data["playerData"].Permission);
        Assert.True(data["versionKey"].LastUpdated > data["playerData"].LastUpdated);
    }

    [Fact]
    public async Task Values_come_back_exactly_as_written()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        string text = "{\"PlayerData\":{\"nickname\":\"Zoë 🐸 \\\"quoted\\\"\",\"x\":[1,2]}}\r\n\t" + new string('é', 5000);

        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["playerData"] = text, ["saveFile"] = "" });

        var data = await server.GetUserDataAsync(login.SessionTicket, "playerData", "saveFile");
        Assert.Equal(text, data["playerData"].Value);
        Assert.Equal("", data["saveFile"].Value);
    }

    [Fact]
    public async Task Many_players_writing_at_once_each_keep_their_own_last_value()
    {
        await using var server = await ServerFixture.StartAsync();

        await Task.WhenAll(Enumerable.Range(0, 16).Select(async player =>
        {
            var login = await server.LoginAsync($"device-{player}");
            for (int save = 1; save <= 10; save++)
                await server.UpdateUserDataAsync(login.SessionTicket, new() { ["versionKey"] = save.ToString(), ["playerData"] = $"p{player}s{save}" });
        }));

        for (int player = 0; player < 16; player++)
        {
            var login = await server.LoginAsync($"device-{player}");
            var data = await server.GetUserDataAsync(login.SessionTicket, "versionKey", "playerData");
            Assert.Equal("10", data["versionKey"].Value);
            Assert.Equal($"p{player}s10", data["playerData"].Value);
        }
    }
}
