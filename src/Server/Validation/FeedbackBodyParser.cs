using System.Text;
using System.Text.Json;
using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Validation;

/// <summary>Reads the feedback form's JSON body: an object with a text "name" and a text "message".</summary>
internal static class FeedbackBodyParser
{
    public const int MaxNameLength = 100;
    public const int MaxMessageLength = 2000;

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 8 };

    public static ErrorReply? TryParse(ReadOnlyMemory<byte> body, out FeedbackMessage feedback)
    {
        feedback = new FeedbackMessage(string.Empty, string.Empty);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, DocumentOptions);
        }
        catch (JsonException)
        {
            return new ErrorReply("is not JSON", "body");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new ErrorReply("must be a JSON object", "body");
            var error = Text(document.RootElement, "name", MaxNameLength, out var name);
            if (error is not null) return error;
            error = Text(document.RootElement, "message", MaxMessageLength, out var message);
            if (error is not null) return error;
            feedback = new FeedbackMessage(name, message);
            return null;
        }
    }

    private static ErrorReply? Text(JsonElement root, string key, int maxLength, out string value)
    {
        value = string.Empty;
        if (!root.TryGetProperty(key, out var element) || element.ValueKind == JsonValueKind.Null)
            return new ErrorReply("is missing", key);
        if (element.ValueKind != JsonValueKind.String)
            return new ErrorReply("must be a JSON string", key);
        // Invalid UTF-8 inside the string, or an escaped lone surrogate, cannot be turned into text.
        try
        {
            value = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return new ErrorReply("is not valid UTF-8 text", key);
        }
        if (value.Length == 0)
            return new ErrorReply("is empty", key);
        // Characters as a reader counts them, so a letter outside the basic plane counts once.
        var length = 0;
        foreach (var _ in value.EnumerateRunes()) length++;
        if (length > maxLength)
            return new ErrorReply($"is longer than {maxLength} characters", key);
        // Line breaks and tabs belong in a message; other control characters (NUL above all) do not.
        foreach (var c in value)
        {
            if (char.IsControl(c) && c is not ('\n' or '\r' or '\t'))
                return new ErrorReply("may not hold control characters other than line breaks and tabs", key);
        }
        return null;
    }
}
