using System.Text.Json;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// The preference file: one JSON object mapping each key to an object with one member, "int", "float" or
/// "text", so that a value's kind survives the round trip.
/// </summary>
internal static class PreferenceFileFormat
{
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

    public static IEnumerable<KeyValuePair<string, PreferenceValue>> Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }

        var values = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            values.Add(new(entry.Name, ReadValue(entry)));
        }

        return values;
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in entry.Value.EnumerateObject())
            {
                var isNumber = member.Value.ValueKind == JsonValueKind.Number;
                switch (member.Name)
                {
                    case "int" when isNumber && member.Value.TryGetInt32(out var i):
                        return new PreferenceValue(PreferenceKind.Int, i, 0f, null);
                    case "float" when isNumber && member.Value.TryGetSingle(out var f):
                        return new PreferenceValue(PreferenceKind.Float, 0, f, null);
                    case "text" when member.Value.ValueKind == JsonValueKind.String:
                        return new PreferenceValue(PreferenceKind.Text, 0, 0f, member.Value.GetString());
                }
            }
        }

        throw new FormatException($"the value of \"{entry.Name}\" is not an int, float or text entry");
    }
}
