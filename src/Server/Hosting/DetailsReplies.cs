using System.Buffers.Text;
using System.Text;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Writes the details reply (a record, and the token when one was just issued) straight into the response
/// with its length: the reply every login and save gets, so it skips the serializer. Identities and tokens
/// hold only characters JSON carries as they are; anything else goes through the serializer.
/// </summary>
internal static class DetailsReplies
{
    private const int MaxPlainLength = 128;

    private static ReadOnlySpan<byte> Identity => "{\"facebookId\":\""u8;
    private static ReadOnlySpan<byte> Score => "\",\"score\":"u8;
    private static ReadOnlySpan<byte> Tutorial => ",\"tutorial\":"u8;
    private static ReadOnlySpan<byte> Cash => ",\"cash\":"u8;
    private static ReadOnlySpan<byte> Token => ",\"token\":\""u8;

    public static Task WriteAsync(HttpContext context, PlayerRecord record, string? token)
    {
        if (!IsPlain(record.FacebookId) || (token is not null && !IsPlain(token)))
        {
            return token is null
                ? JsonReplies.WriteAsync(context, StatusCodes.Status200OK, record, ServerJsonContext.Default.PlayerRecord)
                : JsonReplies.WriteAsync(context, StatusCodes.Status200OK, IssuedPlayerRecord.Of(record, token), ServerJsonContext.Default.IssuedPlayerRecord);
        }
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        Span<byte> reply = stackalloc byte[3 * MaxPlainLength];
        var length = Format(reply, record, token);
        response.ContentLength = length;
        var body = response.BodyWriter;
        reply[..length].CopyTo(body.GetSpan(length));
        body.Advance(length);
        // The server sends what was written when the request ends; the length is known, so nothing is chunked.
        return Task.CompletedTask;
    }

    private static int Format(Span<byte> reply, PlayerRecord record, string? token)
    {
        var at = Append(reply, 0, Identity);
        at += Encoding.ASCII.GetBytes(record.FacebookId, reply[at..]);
        at = Append(reply, at, Score);
        at = AppendNumber(reply, at, record.Score);
        at = Append(reply, at, Tutorial);
        at = AppendNumber(reply, at, record.Tutorial);
        at = Append(reply, at, Cash);
        at = AppendNumber(reply, at, record.Cash);
        if (token is not null)
        {
            at = Append(reply, at, Token);
            at += Encoding.ASCII.GetBytes(token, reply[at..]);
            reply[at++] = (byte)'"';
        }
        reply[at++] = (byte)'}';
        return at;
    }

    private static int Append(Span<byte> reply, int at, ReadOnlySpan<byte> text)
    {
        text.CopyTo(reply[at..]);
        return at + text.Length;
    }

    private static int AppendNumber(Span<byte> reply, int at, int value)
    {
        Utf8Formatter.TryFormat(value, reply[at..], out var written);
        return at + written;
    }

    private static bool IsPlain(string text)
    {
        if (text.Length > MaxPlainLength) return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' || c == '.')) return false;
        }
        return true;
    }
}
