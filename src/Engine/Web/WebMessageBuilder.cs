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

        failure = null;
        return Build(request, request.Method, address, request.Body);
    }

    /// <summary>The request sent again to the address a redirect named, with the method and body it calls for.</summary>
    public static HttpRequestMessage Redirected(WebRequest request, HttpRequestMessage previous, Uri target, int status)
    {
        // 307 and 308 repeat the request as it was; the others turn anything but a HEAD into a GET without a body.
        var keep = status is 307 or 308 || previous.Method == HttpMethod.Head;
        return keep
            ? Build(request, previous.Method.Method, target, request.Body)
            : Build(request, HttpMethod.Get.Method, target, null);
    }

    private static HttpRequestMessage Build(WebRequest request, string method, Uri address, byte[]? body)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), address);
        if (body is not null)
        {
            message.Content = new ByteArrayContent(body);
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

        return message;
    }
}
