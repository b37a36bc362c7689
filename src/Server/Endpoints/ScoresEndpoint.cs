/*
 * Sends the byte array from LeaderboardCache as it is, so nothing is serialized here.
 */
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Endpoints;

/// <summary>The scores exchange: the leaderboard's top rows, served from the cached reply.</summary>
internal sealed class ScoresEndpoint(LeaderboardCache leaderboard)
{
    public const int LeaderboardSize = LeaderboardCache.Size;

    public async Task HandleAsync(HttpContext context)
    {
        var bytes = await leaderboard.GetAsync();
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        // Headers go out with the first body write, so the length must be set before it; it counts
        // encoded bytes, not characters.
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
