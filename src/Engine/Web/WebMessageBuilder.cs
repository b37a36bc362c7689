namespace Gravemoor.Engine.Web;

/// <summary>Turns a request into the HTTP client's message: address check, body and headers in order.</summary>
internal static class WebMessageBuilder
{
    public static HttpRequestMessage? TryBuild(WebRequest request, out string? failure)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            failure = $"Invalid address: {request.Url}";
            return null;
        }

        var message = new HttpRequestMessage(new HttpMethod(request.Method), address);
        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(request.Body);
        }

        var headers = request.RequestHeaders;
        for (var i = 0; i < headers.Count; i++)
        {
            var (name, value) = headers[i];
            if (message.Headers.TryAddWithoutValidation(name, value))
            {
                continue;
            }

            // A body header ("Content-Type") lives on the content; a request without a body gets an empty one
            // so the header is still sent.
            message.Content ??= new ByteArrayContent(Array.Empty<byte>());
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }

        failure = null;
        return message;
    }
}
