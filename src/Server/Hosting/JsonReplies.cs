using System.Text.Json.Serialization.Metadata;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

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

    /// <summary>Answers a refusal; the log counts it with its client's others of the window rather than writing a line.</summary>
    public static Task RefuseAsync(HttpContext context, int status, ErrorReply error)
    {
        context.RequestServices.GetRequiredService<RefusalLog>().Refused(context, status, error);
        return WriteAsync(context, status, error, ServerJsonContext.Default.ErrorReply);
    }
}
