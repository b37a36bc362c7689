using Gravemoor.Server.Hosting;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Gravemoor.Server.Validation;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Endpoints;

/// <summary>
/// The details exchange: all-zero values only read the record (a fresh login restores the saved
/// progress); any other values are merged into it. The reply is the record afterwards. An unknown
/// identity that sends only zeros is answered with a zero record and nothing is stored.
/// </summary>
internal sealed class DetailsEndpoint(IScoreStore store, ILogger<DetailsEndpoint> logger)
{
    public async Task HandleAsync(HttpContext context)
    {
        var error = DetailsQueryParser.TryParse(context.Request.Query, out var sent);
        if (error is not null)
        {
            await JsonReplies.RefuseAsync(context, logger, StatusCodes.Status400BadRequest, error);
            return;
        }

        PlayerRecord record;
        if (sent.IsReadOnly)
        {
            record = await store.FindPlayerAsync(sent.FacebookId, context.RequestAborted)
                ?? PlayerRecord.Empty(sent.FacebookId);
        }
        else
        {
            record = await store.SavePlayerAsync(sent);
            ServerLog.PlayerSaved(logger, record.FacebookId, record.Score, record.Tutorial, record.Cash);
        }
        await JsonReplies.WriteAsync(context, StatusCodes.Status200OK, record, ServerJsonContext.Default.PlayerRecord);
    }
}
