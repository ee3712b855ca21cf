/*
 * Converts a store's entries between a dictionary in memory and the bytes of its JSON file. Write
 * lays out the version and the entries, with WriteEntry picking the JSON form of each value from
 * its kind. TryRead parses the whole document first, then TryReadEntries checks the envelope and
 * TryReadEntry turns each tagged value back into a StoreEntry. One malformed entry refuses the
 * file, so a caller never gets part of a store. The tags and value forms in WriteEntry and
 * TryReadEntry must change together, or saved files stop loading.
 */
using System.Text.Json;

namespace FeastHall.Engine.Storage;

/// <summary>
/// The store file: {"v":1,"entries":{"key":{"t":"int","v":5},...}}. Each entry keeps its type tag so a reload
/// returns the same type; objects are nested JSON; non-finite floats and doubles are written by name.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    /// <summary>
    /// How deep one object value may nest: the depth Utf8JsonWriter.WriteRawValue checks each value against.
    /// Reading and the serializer use it too, so a file that loads can always be saved again.
    /// </summary>
    public const int MaxValueDepth = 64;

    // Values sit inside the root, "entries" and their entry object.
    private const int EnvelopeDepth = 3;

    /// <summary>
    /// The limit comes to 3 + 64 = 67 levels. The parser counts from the root, so an object value
    /// nested 64 deep sits at the limit and one more level fails the parse.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = EnvelopeDepth + MaxValueDepth };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>
    /// Entries are written in the dictionary's enumeration order. An empty dictionary still gives a
    /// file that TryRead accepts, with an empty "entries" object.
    /// </summary>
    public static byte[] Write(Dictionary<string, StoreEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed. Its block must end, and so dispose it,
        // before ToArray runs, or the end of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("v", Version);
            writer.WriteStartObject("entries");
            foreach (KeyValuePair<string, StoreEntry> pair in entries)
            {
                writer.WriteStartObject(pair.Key);
                WriteEntry(writer, pair.Value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Fills entries from file bytes; false with a reason when the bytes are not a whole, valid store.</summary>
    public static bool TryRead(byte[] data, Dictionary<string, StoreEntry> entries, out string problem)
    {
        JsonDocument document;
        try
        {
            // The document reads from data while it is open. The strings taken from it are
            // separate copies, so the entries outlive its disposal.
            document = JsonDocument.Parse(data, ReadOptions);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }

        using (document)
        {
            try
            {
                if (TryReadEntries(document.RootElement, entries, out problem))
                {
                    return true;
                }
            }
            catch (InvalidOperationException e)
            {
                // Valid JSON can still hold text that is not valid Unicode (bad UTF-8, a lone surrogate escape).
                problem = $"a key or text is not valid Unicode: {e.Message}";
            }

            // Entries are added one at a time, so a bad third entry is found when two are already
            // in. Clearing drops those, along with anything the caller had put there before. A
            // parse failure returns earlier and leaves the dictionary untouched.
            entries.Clear();
            return false;
        }
    }

    private static bool TryReadEntries(JsonElement root, Dictionary<string, StoreEntry> entries, out string problem)
    {
        // The kind is tested before each lookup because TryGetProperty and TryGetInt32 throw
        // InvalidOperationException on the wrong kind, which TryRead would report as a Unicode
        // problem.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return false;
        }

        if (!root.TryGetProperty("v", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number) || number != Version)
        {
            problem = $"missing or unknown format version (this build reads {Version})";
            return false;
        }

        if (!root.TryGetProperty("entries", out JsonElement list) || list.ValueKind != JsonValueKind.Object)
        {
            problem = "no 'entries' object";
            return false;
        }

        foreach (JsonProperty property in list.EnumerateObject())
        {
            if (!TryReadEntry(property.Value, out StoreEntry entry))
            {
                problem = $"entry '{property.Name}' is malformed";
                return false;
            }

            // The indexer lets the last of two equal keys win. Add would throw an
            // ArgumentException, which TryRead does not catch.
            entries[property.Name] = entry;
        }

        problem = string.Empty;
        return true;
    }

    private static void WriteEntry(Utf8JsonWriter writer, StoreEntry entry)
    {
        switch (entry.Kind)
        {
            case StoreEntryKind.Bool:
                writer.WriteString("t", "bool");
                writer.WriteBoolean("v", entry.Number != 0d);
                break;
            case StoreEntryKind.Int:
                writer.WriteString("t", "int");
                // A double holds every int exactly, so the cast loses nothing.
                writer.WriteNumber("v", (int)entry.Number);
                break;
            case StoreEntryKind.Float:
                writer.WriteString("t", "float");
                writer.WritePropertyName("v");
                // Narrowing back to float gives the short text: 0.1f is held as
                // 0.10000000149011612 but is written as 0.1.
                StoreJson.WriteFloat(writer, (float)entry.Number);
                break;
            case StoreEntryKind.Double:
                writer.WriteString("t", "double");
                writer.WritePropertyName("v");
                StoreJson.WriteDouble(writer, entry.Number);
                break;
            case StoreEntryKind.String:
                writer.WriteString("t", "string");
                writer.WriteString("v", entry.Text);
                break;
            case StoreEntryKind.Object:
                writer.WriteString("t", "object");
                writer.WritePropertyName("v");
                // The text is already JSON, so it goes in as nested JSON rather than as a quoted
                // string. WriteRawValue checks it and throws if it is not valid.
                writer.WriteRawValue(entry.Text!);
                break;
            default:
                // A new kind needs a case here and in TryReadEntry. Until then the save stops with
                // this exception, which SaveFailure words as a value that could not be written.
                throw new InvalidOperationException($"Unknown entry kind {entry.Kind}.");
        }
    }

    private static bool TryReadEntry(JsonElement element, out StoreEntry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out JsonElement tag) || tag.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out JsonElement value))
        {
            return false;
        }

        // Each guard ties the tag to a fitting JSON value. A mismatch, such as "int" with 2.5 or
        // "bool" with 1, drops to the default and makes the entry malformed, as does an unknown
        // tag.
        switch (tag.GetString())
        {
            case "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                entry = new StoreEntry(StoreEntryKind.Bool, value.GetBoolean() ? 1d : 0d, null);
                return true;
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                entry = new StoreEntry(StoreEntryKind.Int, i, null);
                return true;
            case "float" when TryReadNumber(value, out double f, single: true):
                entry = new StoreEntry(StoreEntryKind.Float, f, null);
                return true;
            case "double" when TryReadNumber(value, out double d, single: false):
                entry = new StoreEntry(StoreEntryKind.Double, d, null);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                entry = new StoreEntry(StoreEntryKind.String, 0d, value.GetString());
                return true;
            case "object":
                // Any JSON value is accepted under this tag, including an array or null. The check
                // must come before GetRawText, which copies the text without decoding its escapes.
                DecodeAllText(value);
                entry = new StoreEntry(StoreEntryKind.Object, 0d, value.GetRawText());
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Decodes every name and text in an object value, so one that is not valid Unicode makes the file unreadable
    /// here (InvalidOperationException) rather than surprising whoever reads the object later.
    /// </summary>
    private static void DecodeAllText(JsonElement value)
    {
        // Numbers, booleans and null hold no text, so they need no case. The recursion is bounded
        // by the depth limit applied at parsing.
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                _ = value.GetString();
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in value.EnumerateArray())
                {
                    DecodeAllText(item);
                }

                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in value.EnumerateObject())
                {
                    // The result is dropped on purpose: reading the name is what decodes it and
                    // throws when it is invalid.
                    _ = property.Name;
                    DecodeAllText(property.Value);
                }

                break;
        }
    }

    /// <summary>
    /// Gives the number as a double for both kinds. A string counts only if it is one of the three
    /// non-finite names, so "5" in quotes is refused.
    /// </summary>
    private static bool TryReadNumber(JsonElement value, out double number, bool single)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return StoreJson.TryParseNonFinite(value.GetString(), out number);
        }

        number = 0d;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (single)
        {
            // Parsing straight to float restores the exact stored value: 0.1 becomes 0.1f, widened
            // to 0.10000000149011612. Parsing as a double would keep 0.1, which no float equals.
            bool ok = value.TryGetSingle(out float f);
            number = f;
            return ok;
        }

        return value.TryGetDouble(out number);
    }
}
