using System.Text.Json;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The settings file format: one JSON object with a section per type, so every value reads
/// back with the type it was saved as.
/// <code>{ "ints": { "Level": 3 }, "floats": { "Volume": 0.5 }, "strings": { "Name": "Ada" } }</code>
/// Numbers are plain JSON numbers, which are culture-free; floats are written in their
/// shortest round-trip form. "saves" counts the saves that made the file, so the newest of
/// the main file, its temporary file and its backup is known without trusting file times.
/// </summary>
internal static class SettingsFile
{
    const string Ints = "ints";
    const string Floats = "floats";
    const string Strings = "strings";
    const string Saves = "saves";

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values, long saves)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(Saves, saves);
            WriteSection(writer, Ints, values, SettingKind.Int);
            WriteSection(writer, Floats, values, SettingKind.Float);
            WriteSection(writer, Strings, values, SettingKind.String);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteSection(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, SettingValue> values, SettingKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case SettingKind.Int: writer.WriteNumber(key, value.Int); break;
                case SettingKind.Float: writer.WriteNumber(key, value.Float); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file. A file that is no JSON object is rejected whole, with
    /// <paramref name="problem"/> saying why; a single value or section of the wrong type is
    /// left out and named in <paramref name="dropped"/>, and the rest is kept.
    /// </summary>
    public static Dictionary<string, SettingValue>? Read(byte[] bytes, out long saves, out List<string> dropped, out string problem)
    {
        problem = "";
        saves = 0;
        dropped = [];
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return null;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name == Saves)
                {
                    if (!section.Value.TryGetInt64(out saves) || saves < 0)
                    {
                        saves = 0;
                        dropped.Add($"\"{Saves}\" is not a save count");
                    }
                    continue;
                }
                var kind = section.Name switch
                {
                    Ints => SettingKind.Int,
                    Floats => SettingKind.Float,
                    Strings => SettingKind.String,
                    _ => (SettingKind?)null,
                };
                // Sections this version does not know are left alone, so an older game can read a newer file.
                if (kind is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"\"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (TryReadValue(entry.Value, kind.Value, out var value)) values[entry.Name] = value;
                    else dropped.Add($"\"{section.Name}\".\"{entry.Name}\" is not {Expected(kind.Value)}");
                }
            }
            return values;
        }
        catch (JsonException e)
        {
            problem = bytes.Length == 0 ? "the file is empty" : $"it is not valid JSON ({e.Message})";
            return null;
        }
    }

    static bool TryReadValue(JsonElement element, SettingKind kind, out SettingValue value)
    {
        value = default;
        switch (kind)
        {
            case SettingKind.Int:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var i)) return false;
                value = SettingValue.Of(i);
                return true;
            case SettingKind.Float:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
                value = SettingValue.Of(f);
                return true;
            default:
                if (element.ValueKind != JsonValueKind.String) return false;
                value = SettingValue.Of(element.GetString()!);
                return true;
        }
    }

    static string Expected(SettingKind kind) => kind switch
    {
        SettingKind.Int => "a whole number",
        SettingKind.Float => "a finite number",
        _ => "a string",
    };

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "an object",
    };
}
