using System.Net;
using System.Text.Json;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Checks a refusal: the status, and a JSON error that names the field at fault.</summary>
public static class ErrorBody
{
    /// <summary>A null <paramref name="field"/> means the refusal names none.</summary>
    public static async Task AssertRefusedAsync(HttpResponseMessage response, HttpStatusCode status, string? field)
    {
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == status, $"expected {status}, got {response.StatusCode}: {body}");
        Assert.StartsWith("application/json", response.Content.Headers.ContentType?.MediaType);
        using var document = JsonDocument.Parse(body);
        if (field is null) Assert.False(document.RootElement.TryGetProperty("field", out _));
        else Assert.Equal(field, document.RootElement.GetProperty("field").GetString());
        Assert.False(string.IsNullOrWhiteSpace(document.RootElement.GetProperty("error").GetString()));
    }
}
