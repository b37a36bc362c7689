using System.Net;
using System.Text;
using System.Text.Json;

namespace Gravemoor.Server.Tests.Support;

/// <summary>
/// Talks to a running server over loopback the way the game does, headers included: it keeps the token
/// each record was given and sends it on that identity's later requests.
/// </summary>
public sealed class ScoreApi : IDisposable
{
    private readonly HttpClient client;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> tokens = new();

    /// <summary>A client of <paramref name="baseAddress"/>, holding the tokens <paramref name="holder"/> holds.</summary>
    public ScoreApi(string baseAddress, ScoreApi holder)
        : this(baseAddress)
    {
        foreach (var (id, token) in holder.tokens) tokens[id] = token;
    }

    public ScoreApi(string baseAddress)
    {
        client = new HttpClient { BaseAddress = new Uri(baseAddress), Timeout = TimeSpan.FromSeconds(30) };
        client.DefaultRequestHeaders.TryAddWithoutValidation("Accept", "application/json");
        client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", "Bearer ");
    }

    public Task<HttpResponseMessage> GetAsync(string pathAndQuery) => client.GetAsync(pathAndQuery);

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request) => client.SendAsync(request);

    /// <summary>A details request as it arrives through a reverse proxy that names the client.</summary>
    public Task<HttpResponseMessage> DetailsForwardedAsync(string query, string forwardedFor)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/game-api/public/api/details?" + query);
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        return client.SendAsync(request);
    }

    public Task<HttpResponseMessage> DetailsAsync(string query) =>
        client.GetAsync("/game-api/public/api/details?" + query);

    /// <summary>The token this client holds for an identity, if any.</summary>
    public string? TokenOf(string facebookId) => tokens.TryGetValue(facebookId, out var token) ? token : null;

    public void KeepToken(string facebookId, string token) => tokens[facebookId] = token;

    /// <summary>A details request with the bearer token held for <paramref name="facebookId"/> (or none).</summary>
    public Task<HttpResponseMessage> DetailsAsync(string facebookId, int score, int tutorial, int cash)
    {
        var request = new HttpRequestMessage(HttpMethod.Get,
            $"/game-api/public/api/details?facebookId={facebookId}&score={score}&tutorial={tutorial}&cash={cash}");
        request.Headers.Remove("Authorization");
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + TokenOf(facebookId));
        return client.SendAsync(request);
    }

    /// <summary>Sends the values as the game builds the address, and returns the record answered.</summary>
    public async Task<PlayerValues> SendDetailsAsync(string facebookId, int score, int tutorial, int cash)
    {
        using var response = await DetailsAsync(facebookId, score, tutorial, cash);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.StatusCode}: {body}");
        var values = PlayerValues.Parse(body, out var token);
        if (token is not null) tokens[facebookId] = token;
        return values;
    }

    public Task<PlayerValues> ReadDetailsAsync(string facebookId) => SendDetailsAsync(facebookId, 0, 0, 0);

    public async Task<List<LeaderboardRow>> ScoresAsync()
    {
        using var response = await client.GetAsync("/game-api/public/api/scores");
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.StatusCode}: {body}");
        using var document = JsonDocument.Parse(body);
        var rows = new List<LeaderboardRow>();
        foreach (var entry in document.RootElement.GetProperty("highscoreEntryList").EnumerateArray())
            rows.Add(new LeaderboardRow(entry.GetProperty("score").GetInt32(), entry.GetProperty("facebookId").GetString()!));
        return rows;
    }

    public Task<HttpResponseMessage> FeedbackAsync(string body) =>
        client.PostAsync("/game-api/public/api/feedback", new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>Posts raw bytes with the given content type (none when null).</summary>
    public Task<HttpResponseMessage> FeedbackBytesAsync(byte[] body, string? contentType)
    {
        var content = new ByteArrayContent(body);
        if (contentType is not null) content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return client.PostAsync("/game-api/public/api/feedback", content);
    }

    public void Dispose() => client.Dispose();
}
