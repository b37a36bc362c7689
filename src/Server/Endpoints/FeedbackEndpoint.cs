using Gravemoor.Server.Hosting;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Gravemoor.Server.Validation;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Gravemoor.Server.Endpoints;

/// <summary>The feedback form's endpoint: keeps a valid name and message and thanks the sender.</summary>
internal sealed class FeedbackEndpoint(IScoreStore store, ScoreServerOptions options, ClientAddresses clients, TimeProvider clock,
    ILogger<FeedbackEndpoint> logger)
{
    public async Task HandleAsync(HttpContext context)
    {
        // A web page can post a plain-text form to a server on loopback without the browser asking first;
        // a JSON body always takes that pre-check, which this server never grants.
        if (!IsJson(context.Request.ContentType))
        {
            await JsonReplies.RefuseAsync(context, StatusCodes.Status415UnsupportedMediaType,
                new ErrorReply("must be application/json", "Content-Type"));
            return;
        }

        var (body, status, refusal) = await ReadBodyAsync(context, options.MaxRequestBodyBytes);
        if (body is null)
        {
            await JsonReplies.RefuseAsync(context, status, refusal!);
            return;
        }

        var error = FeedbackBodyParser.TryParse(body, out var feedback);
        if (error is not null)
        {
            await JsonReplies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }

        var entry = new FeedbackEntry(feedback.Name, feedback.Message, clock.GetUtcNow(), clients.PartitionKey(context));
        if (!await store.AddFeedbackAsync(entry, options.FeedbackPerAddressPerDay))
        {
            var untilTomorrow = entry.DayStart.AddDays(1) - entry.ReceivedAt;
            context.Response.Headers[HeaderNames.RetryAfter] =
                Math.Max(1, (long)Math.Ceiling(untilTomorrow.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await JsonReplies.RefuseAsync(context, StatusCodes.Status429TooManyRequests,
                new ErrorReply($"at most {options.FeedbackPerAddressPerDay} messages a day are kept from one address"));
            return;
        }
        ServerLog.FeedbackStored(logger, feedback.Name.Length, feedback.Message.Length);
        await JsonReplies.WriteAsync(context, StatusCodes.Status200OK, FeedbackReply.Thanks, ServerJsonContext.Default.FeedbackReply);
    }

    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var parsed)
        && string.Equals(parsed.MediaType.Value, "application/json", StringComparison.OrdinalIgnoreCase);

    /// <summary>The whole body, or null with the status and reason of its refusal (too large, or malformed).</summary>
    private static async Task<(byte[]? Body, int Status, ErrorReply? Refusal)> ReadBodyAsync(HttpContext context, long limit)
    {
        var tooLarge = (default(byte[]), StatusCodes.Status413PayloadTooLarge, new ErrorReply($"is larger than {limit} bytes", "body"));
        if (context.Request.ContentLength > limit) return tooLarge;
        using var buffer = new MemoryStream();
        var chunk = new byte[4096];
        try
        {
            int read;
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                if (buffer.Length + read > limit) return tooLarge;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException badRequest)
        {
            return badRequest.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? tooLarge
                : (null, badRequest.StatusCode, new ErrorReply(badRequest.Message, "body"));
        }
        catch (IOException) when (!context.RequestAborted.IsCancellationRequested)
        {
            // The server's reader gives up on a chunk size too large to hold (such as twenty hex digits) with a plain
            // I/O error rather than a bad-request one, though the connection is whole: the client sent it wrong.
            return (null, StatusCodes.Status400BadRequest, new ErrorReply("has a chunk size that cannot be read", "body"));
        }
        return (buffer.ToArray(), StatusCodes.Status200OK, null);
    }
}
