using System.Text;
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

    [Fact]
    public async Task An_uploaded_value_is_stored_as_text_byte_for_byte_escapes_and_unicode_included()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        // Raw UTF-8 and escapes side by side, longer than one pooled block, and an empty value that must stay text, not NULL.
        string tail = new('ж', 6000);
        string body = "{\"Data\":{\"playerData\":\"Zo\\u00eb 🐸 \\\"q\\\" \\\\ \\n\\t\\ud83d\\udc38/\\/" + tail + "\",\"saveFile\":\"\"},\"Permission\":\"Public\"}";
        string expected = "Zoë 🐸 \"q\" \\ \n\t🐸//" + tail;

        var response = await server.SendAsync(BackendRoutes.UpdateUserData, login.SessionTicket, new StringContent(body, Encoding.UTF8, "application/json"));
        await ServerFixture.ReadAsync<EmptyResult>(response);

        Assert.Equal("text:" + Convert.ToHexString(Encoding.UTF8.GetBytes(expected)), server.Scalar<string>(StoredAs("playerData")), ignoreCase: true);
        Assert.Equal("text:", server.Scalar<string>(StoredAs("saveFile")));
        var data = await server.GetUserDataAsync(login.SessionTicket, "playerData", "saveFile");
        Assert.Equal(expected, data["playerData"].Value);
        Assert.Equal("", data["saveFile"].Value);
    }

    // Values a string read refuses are refused as bytes too; the limit counts UTF-16 units, as it always has.
    public static TheoryData<byte[], BackendErrorCode> RefusedValues => new()
    {
        { Encoding.UTF8.GetBytes("\"a\\ud800b\""), BackendErrorCode.InvalidRequest },
        { Encoding.UTF8.GetBytes("\"\\udc00\""), BackendErrorCode.InvalidRequest },
        { [(byte)'"', 0xC3, (byte)'(', (byte)'"'], BackendErrorCode.InvalidRequest },
        { Encoding.UTF8.GetBytes("5"), BackendErrorCode.InvalidRequest },
        { Encoding.UTF8.GetBytes("null"), BackendErrorCode.InvalidRequest },
        { Encoding.UTF8.GetBytes("\"🐸🐸a\""), BackendErrorCode.RequestTooLarge },
        { Encoding.UTF8.GetBytes("\"abcde\""), BackendErrorCode.RequestTooLarge },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public async Task A_value_that_is_not_a_string_of_valid_text_within_the_limit_is_refused_and_nothing_is_stored(byte[] value, BackendErrorCode code)
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { MaxValueLength = 4 });
        var login = await server.LoginAsync("device-1");
        byte[] body = [.. "{\"Data\":{\"saveFile\":\"ok\",\"playerData\":"u8, .. value, .. "}}"u8];

        var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(BackendRoutes.UpdateUserData, login.SessionTicket, Bytes(body)));
        // Four units exactly, in multi-byte characters, is within the limit.
        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["versionKey"] = "1", ["playerData"] = "🐸ée" });

        Assert.Equal((int)code, error.Error);
        var data = await server.GetUserDataAsync(login.SessionTicket, "playerData", "saveFile");
        Assert.Equal("🐸ée", data["playerData"].Value);
        Assert.False(data.ContainsKey("saveFile"));
    }

    private static ByteArrayContent Bytes(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        return content;
    }

    // The stored value's type and bytes, as each database names them.
    private static string StoredAs(string key) =>
#if POSTGRES_STORE
        $"SELECT pg_typeof(value)::text || ':' || encode(convert_to(value, 'UTF8'), 'hex') FROM user_data WHERE key = '{key}'";
#else
        $"SELECT typeof(value) || ':' || hex(value) FROM user_data WHERE key = '{key}'";
#endif
}
