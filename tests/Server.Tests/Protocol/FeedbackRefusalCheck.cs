using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Protocol;

/// <summary>Runs one refusal case against a live server and checks that nothing was stored.</summary>
public static class FeedbackRefusalCheck
{
    public static async Task RunAsync(ServerUnderTest server, FeedbackRefusalCases.Case refusal)
    {
        var before = await server.Rows.CountAsync("feedback");

        using var response = await server.Api.FeedbackBytesAsync(refusal.Body, refusal.ContentType);

        await ErrorBody.AssertRefusedAsync(response, refusal.Status, refusal.Field);
        Assert.Equal(before, await server.Rows.CountAsync("feedback"));
    }

    /// <summary>Line breaks and tabs are kept as sent.</summary>
    public static async Task LineBreaksAndTabsAreKeptAsync(ServerUnderTest server)
    {
        using var response = await server.Api.FeedbackAsync("{\"name\":\"Ana\\tB\",\"message\":\"one\\r\\ntwo\\nthree\\tfour\"}");

        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(("Ana\tB", "one\r\ntwo\nthree\tfour"), await server.Rows.LatestFeedbackAsync());
    }
}
