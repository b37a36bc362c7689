using Gravemoor.Server.Hosting;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Endpoints;

/// <summary>The scores exchange: the leaderboard's top rows, read through the rank index.</summary>
internal sealed class ScoresEndpoint(IScoreStore store)
{
    public const int LeaderboardSize = 100;

    public async Task HandleAsync(HttpContext context)
    {
        var entries = await store.TopScoresAsync(LeaderboardSize, context.RequestAborted);
        await JsonReplies.WriteAsync(context, StatusCodes.Status200OK, new Highscores(entries), ServerJsonContext.Default.Highscores);
    }
}
