/*
 * Wraps the rest of the request pipeline and turns what it throws into the JSON error body, so
 * handlers can simply throw. It only covers what runs after it, so it has to be registered ahead
 * of the parts whose failures it should answer. The catch blocks go from specific to general, and
 * all but the one for a departed client end in AnswerAsync.
 */
using System.Data.Common;

namespace Tinwake.CloudServer.Api;

/// <summary>
/// Turns every failure into an error code with a short message. Unexpected exceptions are logged
/// without request data; their answer tells the player nothing of the server's insides.
/// </summary>
public sealed partial class ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            // Oversized headers are refused before any later step runs. The check supplies its own
            // status and message, which replace the catalogue's.
            if (HeaderLimits.Check(context.Request) is { } tooLarge)
            {
                await ErrorResponses.WriteAsync(context, ErrorCode.RequestTooLarge, tooLarge.Message, status: tooLarge.Status);
                return;
            }

            await next(context);
        }
        catch (CloudError error)
        {
            // Passes the exception's own message, so a text given at the throw reaches the client
            // in place of the default.
            await AnswerAsync(context, error.Code, error.Message, error.RetryAfterSeconds);
        }
        catch (BadHttpRequestException error)
        {
            // A body over the size limit arrives here with status 413; other unreadable requests
            // become MalformedRequest. The null message selects the default text, so the
            // framework's wording is not sent.
            var code = error.StatusCode == StatusCodes.Status413PayloadTooLarge ? ErrorCode.RequestTooLarge : ErrorCode.MalformedRequest;
            await AnswerAsync(context, code, null, null);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (DbException error)
        {
            // Storage errors get 503 instead of 500, which tells the client that trying later may
            // help. The details go to the log only.
            LogStorageFailure(context.Request.Method, context.Request.Path, error);
            await AnswerAsync(context, ErrorCode.ServiceUnavailable, null, null);
        }
        catch (Exception error)
        {
            // Also takes cancellations that the client did not cause, because the filter above
            // lets through only aborted requests.
            LogUnexpectedFailure(context.Request.Method, context.Request.Path, error);
            await AnswerAsync(context, ErrorCode.InternalError, null, null);
        }
    }

    private static async Task AnswerAsync(HttpContext context, ErrorCode code, string? message, int? retryAfterSeconds)
    {
        // Once the response has started, its status and headers are sent and Clear would throw, so
        // it is left as it stands.
        if (context.Response.HasStarted)
        {
            return;
        }

        // Drops any status, headers or buffered body a handler had set before it failed, so they
        // don't mix with the error answer.
        context.Response.Clear();
        await ErrorResponses.WriteAsync(context, code, message, retryAfterSeconds);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Storage failed during {Method} {Path}.")]
    private partial void LogStorageFailure(string method, string path, Exception exception);

    [LoggerMessage(Level = LogLevel.Error, Message = "Unexpected failure during {Method} {Path}.")]
    private partial void LogUnexpectedFailure(string method, string path, Exception exception);
}
