using System.Net;
using System.Text.Json;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Checks a refusal: the status, and a JSON error that names the field at fault.</summary>
public static class ErrorBody
{
    public static async Task AssertRefusedAsync(HttpResponseMessage response, HttpStatusCode status, string field)
    {
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == status, $"expected {status}, got {response.StatusCode}: {body}");
        Assert.StartsWith("application/json", response.Content.Headers.ContentType?.MediaType);
        using var document = JsonDocument.Parse(body);
        Assert.Equal(field, document.RootElement.GetProperty("field").GetString());
        Assert.False(string.IsNullOrWhiteSpace(document.RootElement.GetProperty("error").GetString()));
    }
}
