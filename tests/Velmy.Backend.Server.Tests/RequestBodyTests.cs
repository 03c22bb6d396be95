/*
 * Checks how the server reads request bodies and frames its answers: after bodies of very
 * different length, for other spellings of a route, and for bodies that are empty or cut off. Most
 * requests here go out as raw text through the Json helper, because the typed requests could not
 * express a broken body. After a write, the tests read the player's data back, since the status
 * alone would not show what was stored.
 */
using System.Text;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// Bodies are read into reused arrays and answers written whole: neither may carry anything of another request.
public sealed class RequestBodyTests
{
    [Fact]
    public async Task A_short_body_after_a_long_one_reads_as_itself_and_answers_carry_their_length()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        // At 204,800 characters, this is far longer than the body that follows it.
        string longValue = new('a', 200 * 1024);

        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["playerData"] = longValue });
        // Shorter than the first body, on the same connection: a parse past its own end would meet the long value's bytes.
        var response = await server.SendAsync(BackendRoutes.UpdateUserData, login.SessionTicket, Json("""{"Data":{"playerData":"b"}}"""));
        byte[] answer = await response.Content.ReadAsByteArrayAsync();

        Assert.True(response.IsSuccessStatusCode);
        Assert.Equal(answer.Length, response.Content.Headers.ContentLength);
        // The header value is a nullable flag, so both null and false pass; only a chunked answer
        // fails, as it would carry no length up front.
        Assert.NotEqual(true, response.Headers.TransferEncodingChunked);
        Assert.Equal("b", (await server.GetUserDataAsync(login.SessionTicket, "playerData"))["playerData"].Value);
    }

    // A call named exactly is answered before the server's routing; every other spelling still goes through it.
    [Theory]
    [InlineData("POST", "", 200)]
    [InlineData("POST", "lower", 200)]
    [InlineData("POST", "slash", 200)]
    [InlineData("GET", "", 405)]
    [InlineData("PUT", "", 405)]
    public async Task A_call_answers_alike_however_its_route_is_spelled(string method, string spelling, int status)
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["levelKey"] = "7" });
        string route = spelling switch
        {
            "lower" => BackendRoutes.GetUserData.ToLowerInvariant(),
            "slash" => BackendRoutes.GetUserData + "/",
            _ => BackendRoutes.GetUserData,
        };

        // The body and ticket are the same for all methods, so a 405 can only come from the
        // method.
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(server.Url, route)) { Content = Json("""{"Keys":["levelKey"]}""") };
        request.Headers.Add(BackendRoutes.SessionTicketHeader, login.SessionTicket);
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
        // Only a successful answer holds data to read; the stored value proves that the call
        // reached its real handler under each spelling.
        if (status == 200)
            Assert.Equal("7", (await ServerFixture.ReadAsync<GetUserDataResult>(response)).Data["levelKey"].Value);
    }

    /// <summary>
    /// The second body lacks only its last brace, so a complete value stands in it before the cut.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"Data":{"playerData":"x"}""")]
    public async Task An_empty_or_cut_body_is_refused_as_a_bad_request(string body)
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");

        var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(BackendRoutes.UpdateUserData, login.SessionTicket, Json(body)));

        Assert.Equal((int)BackendErrorCode.InvalidRequest, error.Error);
        // Nothing may be stored, not even the value that could be read before the body broke off.
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "playerData"));
    }

    /// <summary>
    /// Sends the text exactly as given, without checking that it is valid JSON.
    /// </summary>
    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
