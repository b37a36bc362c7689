using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gravemoor.Engine.Json;

/// <summary>
/// Records read and written as JSON objects by field name: public fields, keys spelled exactly as the fields,
/// written in declaration order without spaces. Reading ignores keys a record does not declare and refuses
/// anything but an object at the top level.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        // Quotes and backslashes are escaped, other text (accents, apostrophes) is kept as UTF-8 letters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A key given twice is refused, so a check of the keys and the record read can never disagree.
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64, AllowDuplicateProperties = false };

    /// <summary>The record in <paramref name="json"/>, or null when the text is empty, not an object or does not fit.</summary>
    public static T? FromJson<T>(string? json) where T : class => TryFromJson<T>(json, out var record) ? record : null;

    /// <summary>False, with no record, when the text is empty, not a JSON object, or its values do not fit the fields.</summary>
    public static bool TryFromJson<T>(string? json, out T? record) where T : class
    {
        record = null;
        if (!TryParseObject(json, out var document))
        {
            return false;
        }

        using (document)
        {
            try
            {
                record = document.RootElement.Deserialize<T>(Options);
            }
            catch (JsonException)
            {
                return false;
            }
        }

        return record is not null;
    }

    /// <summary>True when <paramref name="json"/> is a JSON object (not empty, not an array, not malformed).</summary>
    public static bool IsObject(string? json)
    {
        if (!TryParseObject(json, out var document))
        {
            return false;
        }

        document.Dispose();
        return true;
    }

    /// <summary>
    /// True when <paramref name="json"/> is an object carrying every one of <paramref name="keys"/> as a whole
    /// number within 32 bits (a key missing, null, text or fractional fails).
    /// </summary>
    public static bool HasWholeNumbers(string? json, params ReadOnlySpan<string> keys)
    {
        if (!TryParseObject(json, out var document))
        {
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            for (var i = 0; i < keys.Length; i++)
            {
                if (!root.TryGetProperty(keys[i], out var value)
                    || value.ValueKind != JsonValueKind.Number
                    || !value.TryGetInt32(out _))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The record as a JSON object: fields in declaration order, no spaces.</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    private static bool TryParseObject(string? json, out JsonDocument document)
    {
        document = null!;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }

        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException)
        {
            return false;
        }

        if (document.RootElement.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        document.Dispose();
        return false;
    }
}
