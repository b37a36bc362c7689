/*
 * Turns a query into a PlayerRecord, or into the first error met in the order facebookId, score,
 * tutorial, cash. Single fetches a key's one value and FieldRules judges its form, so a key left
 * out reaches those rules as null and comes back as missing. The out record stays a placeholder
 * with an empty identity unless null is returned.
 */
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Validation;

/// <summary>Reads the details request's query into the values the player sent.</summary>
internal static class DetailsQueryParser
{
    public static ErrorReply? TryParse(IQueryCollection query, out PlayerRecord sent)
    {
        sent = PlayerRecord.Empty(string.Empty);
        var identity = Single(query, "facebookId", out var error);
        error ??= FieldRules.CheckIdentity("facebookId", identity);
        if (error is not null) return error;

        var score = 0;
        var tutorial = 0;
        var cash = 0;
        // The ?? chain stops at the first error, so a bad score is reported alone even when cash
        // is bad too.
        error = Number(query, "score", ref score)
            ?? Number(query, "tutorial", ref tutorial)
            ?? Number(query, "cash", ref cash);
        if (error is not null) return error;

        sent = new PlayerRecord(identity!, score, tutorial, cash);
        return null;
    }

    private static ErrorReply? Number(IQueryCollection query, string key, ref int value)
    {
        var text = Single(query, key, out var error);
        return error ?? FieldRules.ParseWholeNumber(key, text, out value);
    }

    /// <summary>A key given twice is refused: which of the two was meant cannot be told.</summary>
    private static string? Single(IQueryCollection query, string key, out ErrorReply? error)
    {
        error = null;
        if (!query.TryGetValue(key, out var values)) return null;
        if (values.Count > 1)
        {
            error = new ErrorReply("is given more than once", key);
            return null;
        }
        return values[0];
    }
}
