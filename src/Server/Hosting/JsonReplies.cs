/*
 * Sends a value as JSON with a given status. RefuseAsync logs the refusal first and then goes
 * through WriteAsync, so a refusal is logged even when sending the reply fails.
 */
using System.Text.Json.Serialization.Metadata;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>Writes replies as compact JSON through the compiled mapping.</summary>
internal static class JsonReplies
{
    public static Task WriteAsync<T>(HttpContext context, int status, T value, JsonTypeInfo<T> typeInfo)
    {
        // Set before the body, because the status can't change once the response has started.
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(value, typeInfo, contentType: null, context.RequestAborted);
    }

    public static Task RefuseAsync(HttpContext context, ILogger logger, int status, ErrorReply error)
    {
        ServerLog.RequestRefused(logger, context.Request.Path.Value ?? string.Empty, error.Field, error.Error);
        return WriteAsync(context, status, error, ServerJsonContext.Default.ErrorReply);
    }
}
