/*
 * Runs the score server inside the test process and checks its hosting behaviour: the address it
 * binds, the health probe, the rate limiter, shutdown and the default paths. Most tests start a
 * ServerUnderTest on SQLite, adjust its options where needed and talk to it over HTTP. The
 * shutdown test starts ScoreServerHost directly instead, because it has to control when the host
 * stops and then call it once more.
 */
using System.Net;
using System.Text.RegularExpressions;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Hosting;

public sealed partial class HostTests
{
    [Fact]
    public async Task Embedded_server_binds_loopback_on_a_free_port()
    {
        // Both servers stay up together, so the differing addresses below show that they can run
        // side by side without agreeing on a port.
        await using var first = await ServerUnderTest.StartSqliteAsync();
        await using var second = await ServerUnderTest.StartSqliteAsync();

        Assert.Matches(LoopbackAddress(), first.BaseAddress);
        Assert.Matches(LoopbackAddress(), second.BaseAddress);
        Assert.NotEqual(first.BaseAddress, second.BaseAddress);
    }

    [Fact]
    public async Task Health_probe_answers_ok()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        using var response = await server.Api.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Rate_limiter_refuses_a_client_over_its_limit_but_not_the_health_probe()
    {
        // The three writes use up the allowance of 3, so the next details request is the first one
        // over it.
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.RateLimitPerMinute = 3);
        for (var i = 1; i <= 3; i++) await server.Api.SendDetailsAsync("eager", i, 0, 0);

        using var refused = await server.Api.DetailsAsync("facebookId=eager&score=9&tutorial=0&cash=0");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Contains("\"error\":", await refused.Content.ReadAsStringAsync());
        using var health = await server.Api.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        // The stored score is 3, from the last allowed write, and not the 9 of the refused
        // request. This check comes last because the helper restarts the server.
        Assert.Equal(new PlayerValues("eager", 3, 0, 0), await ReadDirectlyAsync(server, "eager"));
    }

    [Fact]
    public async Task Rate_limit_of_zero_turns_the_limiter_off()
    {
        // Zero means no limit, not an allowance of nothing: the read returns 50, so the last of
        // fifty quick writes was stored and the read itself was let through.
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.RateLimitPerMinute = 0);
        for (var i = 1; i <= 50; i++) await server.Api.SendDetailsAsync("tireless", i, 0, 0);
        Assert.Equal(new PlayerValues("tireless", 50, 0, 0), await server.Api.ReadDetailsAsync("tireless"));
    }

    [Fact]
    public async Task A_stopped_server_refuses_connections_and_stopping_twice_is_harmless()
    {
        using var folder = new TempFolder();
        var host = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = folder.Path, ConsoleLogs = false });
        using var api = new ScoreApi(host.BaseAddress);
        await api.SendDetailsAsync("last", 1, 1, 1);

        // Stopping must be repeatable, since an owner may stop the host explicitly and still
        // dispose of it afterwards.
        await host.StopAsync();
        await host.StopAsync();
        await host.DisposeAsync();

        // With nothing listening on the port any more, HttpClient reports the failed connection as
        // an HttpRequestException; an HTTP error reply would mean the server was still up.
        await Assert.ThrowsAsync<HttpRequestException>(() => api.ReadDetailsAsync("last"));
    }

    [Fact]
    public void Default_data_folder_is_gravemoor_under_local_application_data()
    {
        // Only paths are computed here and no server is started, so the test does not open a
        // database in the user's real data folder.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var options = new ScoreServerOptions();
        Assert.Equal(Path.GetFullPath(Path.Combine(local, "Gravemoor")), options.ResolveDataDirectory());
        Assert.Equal(Path.Combine(options.ResolveDataDirectory(), "scores.db"), options.ResolveDatabasePath());
        Assert.Equal("http://127.0.0.1:0", options.Urls);
    }

    private static async Task<PlayerValues> ReadDirectlyAsync(ServerUnderTest server, string id)
    {
        // The limiter is spent for this client, so read through a server on the same file.
        await server.RestartAsync();
        return await server.Api.ReadDetailsAsync(id);
    }

    /// <summary>
    /// The port must begin with 1 to 9, so an address still showing the requested port 0 does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"^http://127\.0\.0\.1:[1-9][0-9]*$")]
    private static partial Regex LoopbackAddress();
}
