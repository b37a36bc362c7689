using Gravemoor.Server.Hosting;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Gravemoor.Server.Validation;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Gravemoor.Server.Endpoints;

/// <summary>
/// The details exchange: all-zero values only read the record (a fresh login restores the saved
/// progress) and need no token; any other values are merged into it. The reply is the record afterwards.
/// An unknown identity that sends only zeros is answered with a zero record and nothing is stored.
/// The write that makes a record hands out its token; later writes must send it as a bearer token.
/// </summary>
internal sealed class DetailsEndpoint(IScoreStore store, LeaderboardCache leaderboard, ILogger<DetailsEndpoint> logger)
{
    public async Task HandleAsync(HttpContext context)
    {
        var error = DetailsQueryParser.TryParse(context.Request.Query, out var sent);
        if (error is not null)
        {
            await JsonReplies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }

        if (sent.IsReadOnly)
        {
            var found = await store.FindPlayerAsync(sent.FacebookId, context.RequestAborted) ?? PlayerRecord.Empty(sent.FacebookId);
            await DetailsReplies.WriteAsync(context, found, token: null);
            return;
        }

        var tokenHash = BearerToken.HashFrom(context.Request.Headers.Authorization);
        var outcome = await store.SavePlayerAsync(new PlayerWrite(sent, tokenHash, RecordToken.New()));
        if (outcome.Record is not { } record)
        {
            context.Response.Headers[HeaderNames.WWWAuthenticate] = "Bearer";
            await JsonReplies.RefuseAsync(context, StatusCodes.Status401Unauthorized,
                new ErrorReply("must carry the token this record was given", "Authorization"));
            return;
        }

        leaderboard.Saved(record);
        ServerLog.PlayerSaved(logger, record.FacebookId, record.Score, record.Tutorial, record.Cash);
        await DetailsReplies.WriteAsync(context, record, outcome.IssuedToken);
    }
}
