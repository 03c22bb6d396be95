/*
 * Turns a typed backend call into an HTTP exchange. The two public methods differ in whether the
 * session ticket is checked; each wraps its reading and calling in one lambda for RunAsync.
 * RunAsync writes the result with status 200, or maps the exception that came out to a status and
 * a PlayFabError body. A refusal can therefore be thrown at any depth below it and needs no
 * handling on the way.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server;

// Reads a request, runs a backend call and writes its answer or its error in the backend's error form.
internal sealed class BackendCalls(GameBackend backend, ILogger logger)
{
    public Task AnonymousAsync<TRequest, TResult>(HttpContext context, Func<TRequest, CancellationToken, Task<TResult>> call) =>
        RunAsync(context, async token =>
        {
            var request = await ReadAsync<TRequest>(context, token);
            return await call(request, token);
        });

    /// <summary>
    /// The ticket is checked before the body is read, so a refused caller's body is never parsed.
    /// Without the header, AuthenticateAsync gets null.
    /// </summary>
    public Task CheckedAsync<TRequest, TResult>(HttpContext context, Func<PlayerSession, TRequest, CancellationToken, Task<TResult>> call) =>
        RunAsync(context, async token =>
        {
            var caller = await backend.AuthenticateAsync(context.Request.Headers[BackendRoutes.SessionTicketHeader].FirstOrDefault(), token);
            var request = await ReadAsync<TRequest>(context, token);
            return await call(caller, request, token);
        });

    /// <summary>
    /// The order of the catches matters: the 413 case stands before the general bad request, which
    /// would answer it with 400, and the catch-all stands last. A cancellation that did not come
    /// from the caller's own token fails the filter and ends as a 500.
    /// </summary>
    private async Task RunAsync<TResult>(HttpContext context, Func<CancellationToken, Task<TResult>> call)
    {
        var token = context.RequestAborted;
        try
        {
            var result = await call(token);
            context.Response.StatusCode = StatusCodes.Status200OK;
            await context.Response.WriteAsJsonAsync(result, BackendJson.Options, token);
        }
        catch (BackendException e)
        {
            await WriteErrorAsync(context, e.Code, e.Message, e.HttpStatus);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await WriteErrorAsync(context, BackendErrorCode.RequestTooLarge, "The request body is too large.", e.StatusCode);
        }
        catch (BadHttpRequestException e)
        {
            await WriteErrorAsync(context, BackendErrorCode.InvalidRequest, e.Message, StatusCodes.Status400BadRequest);
        }
        catch (JsonException e)
        {
            await WriteErrorAsync(context, BackendErrorCode.InvalidRequest, $"The request is not valid JSON for this call (at {e.Path ?? "$"}, line {e.LineNumber}).", StatusCodes.Status400BadRequest);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The caller went away; nobody is left to answer.
        }
        catch (Exception e)
        {
            // The log gets the whole exception, the caller only a general sentence.
            logger.LogError(e, "Backend call {Path} failed", context.Request.Path);
            await WriteErrorAsync(context, BackendErrorCode.Unknown, "The server could not complete the call.", StatusCodes.Status500InternalServerError);
        }
    }

    private async Task<TRequest> ReadAsync<TRequest>(HttpContext context, CancellationToken token)
    {
        if (BackendServer.IsBodyTooLarge(context, backend.Options.MaxRequestBodyBytes))
            throw new BackendException(BackendErrorCode.RequestTooLarge, "The request body is too large.");
        // A call without a body (the entity token) reads as an empty object.
        if (context.Request.ContentLength == 0 || context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == false)
            return JsonSerializer.Deserialize<TRequest>("{}", BackendJson.Options)!;
        // A body holding the JSON literal null deserializes to null and is refused below; a
        // streamed body with no bytes throws JsonException instead.
        var request = await JsonSerializer.DeserializeAsync<TRequest>(context.Request.Body, BackendJson.Options, token);
        return request ?? throw new BackendException(BackendErrorCode.InvalidRequest, "The request body is empty.");
    }

    private static async Task WriteErrorAsync(HttpContext context, BackendErrorCode code, string message, int status)
    {
        // Once the headers are out the status can no longer change, and an error body would land
        // behind a half-sent answer.
        if (context.Response.HasStarted)
            return;
        context.Response.StatusCode = status;
        // The unread rest of an oversized body is not drained: the client must not reuse the connection.
        if (code == BackendErrorCode.RequestTooLarge)
            context.Response.Headers.Connection = "close";
        // The status goes out twice, on the response itself and as HttpCode in the body.
        var error = new PlayFabError { Error = (int)code, ErrorName = code.ToString(), ErrorMessage = message, HttpCode = status };
        await context.Response.WriteAsJsonAsync(error, BackendJson.Options);
    }
}
