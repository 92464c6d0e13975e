using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sideslip.Engine.Prefs;

/// <summary>
/// The on-disk form of the preferences: <c>{"version": 1, "int": {key: number}, "float": {key: number}}</c>.
/// Floats are written in their shortest round-trip form, NaN and the infinities as the strings "NaN",
/// "Infinity" and "-Infinity", so every value reads back bit for bit (NaN as the one canonical NaN).
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys are the game's own texts; keep them readable instead of escaping every non-ASCII letter.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("int");
            foreach (KeyValuePair<string, int> e in ints.Where(e => IsText(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(e.Key, e.Value);
            }
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (KeyValuePair<string, float> e in floats.Where(e => IsText(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(e.Key);
                WriteFloat(w, e.Value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// False for a string with a lone UTF-16 surrogate: it is not text, JSON cannot carry it exactly, and writing
    /// it would silently turn it into another key. Such keys are not written.
    /// </summary>
    public static bool IsText(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static void WriteFloat(Utf8JsonWriter w, float value)
    {
        if (float.IsNaN(value))
        {
            w.WriteStringValue("NaN");
        }
        else if (float.IsPositiveInfinity(value))
        {
            w.WriteStringValue("Infinity");
        }
        else if (float.IsNegativeInfinity(value))
        {
            w.WriteStringValue("-Infinity");
        }
        else
        {
            // "R" is the shortest text that parses back to the same bits ("-0" included).
            w.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Parses a file; false with a reason when it is not a valid preference file.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, out string error)
    {
        ints.Clear();
        floats.Clear();
        // Many editors start a UTF-8 file with a byte-order mark; the JSON reader does not take one.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int v) || v != Version)
            {
                error = "missing or unknown version";
                return false;
            }
            if (root.TryGetProperty("int", out JsonElement intSection))
            {
                if (intSection.ValueKind != JsonValueKind.Object)
                {
                    error = "\"int\" is not an object";
                    return false;
                }
                foreach (JsonProperty p in intSection.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int value))
                    {
                        error = $"int entry '{p.Name}' is not a 32-bit whole number";
                        return false;
                    }
                    ints[p.Name] = value;
                }
            }
            if (root.TryGetProperty("float", out JsonElement floatSection))
            {
                if (floatSection.ValueKind != JsonValueKind.Object)
                {
                    error = "\"float\" is not an object";
                    return false;
                }
                foreach (JsonProperty p in floatSection.EnumerateObject())
                {
                    if (!TryReadFloat(p.Value, out float value))
                    {
                        error = $"float entry '{p.Name}' is not a number";
                        return false;
                    }
                    floats[p.Name] = value;
                }
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                // Parse the text itself as a float: going through double would round twice.
                return float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
            case JsonValueKind.String:
                string? s = e.GetString();
                value = s switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                return s is "NaN" or "Infinity" or "-Infinity";
            default:
                value = 0f;
                return false;
        }
    }
}
