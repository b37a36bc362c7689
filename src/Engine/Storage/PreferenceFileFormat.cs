using System.Text.Json;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// The preference file: one JSON object mapping each key to an object with one member, "int", "float" or
/// "text", so that a value's kind survives the round trip.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>Stands in the list of bad keys for a key whose name is not valid text.</summary>
    public const string UnreadableKeyName = "(a key that is not valid text)";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteNumber("float", value.Float);
                        break;
                    default:
                        writer.WriteString("text", value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads every well-formed key into <paramref name="values"/> and names the others in
    /// <paramref name="badKeys"/>. Throws <see cref="JsonException"/> or <see cref="FormatException"/> when the
    /// text as a whole is not a JSON object, as then no key can be trusted.
    /// </summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values, List<string> badKeys)
    {
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }

        foreach (var entry in document.RootElement.EnumerateObject())
        {
            string name;
            try
            {
                name = entry.Name;
            }
            catch (InvalidOperationException)
            {
                badKeys.Add(UnreadableKeyName);
                continue;
            }

            if (TryReadValue(entry.Value, out var value))
            {
                values[name] = value;
            }
            else
            {
                values.Remove(name);
                badKeys.Add(name);
            }
        }
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var member in entry.EnumerateObject())
        {
            var isNumber = member.Value.ValueKind == JsonValueKind.Number;
            switch (member.Name)
            {
                case "int" when isNumber && member.Value.TryGetInt32(out var i):
                    value = new PreferenceValue(PreferenceKind.Int, i, 0f, null);
                    return true;
                // A number past the float range reads as infinity, which no save could write back.
                case "float" when isNumber && member.Value.TryGetSingle(out var f) && float.IsFinite(f):
                    value = new PreferenceValue(PreferenceKind.Float, 0, f, null);
                    return true;
                case "text" when member.Value.ValueKind == JsonValueKind.String && TryGetText(member.Value, out var text):
                    value = new PreferenceValue(PreferenceKind.Text, 0, 0f, text);
                    return true;
            }
        }

        return false;
    }

    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 inside the quotes.
            text = string.Empty;
            return false;
        }
    }
}
