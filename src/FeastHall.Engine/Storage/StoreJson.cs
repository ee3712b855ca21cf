using System.Text.Json;
using System.Text.Json.Serialization;

namespace FeastHall.Engine.Storage;

/// <summary>Serializer settings and non-finite number spelling shared by every store.</summary>
internal static class StoreJson
{
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    /// <summary>Options for SetObject/GetObject: fields count (Vector3 and many game structs are field-only) and NaN never fails a save.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The name JSON uses for a non-finite number, or null for a finite one.</summary>
    public static string? NonFiniteName(double value)
    {
        if (double.IsNaN(value))
        {
            return NaN;
        }

        if (double.IsPositiveInfinity(value))
        {
            return PositiveInfinity;
        }

        return double.IsNegativeInfinity(value) ? NegativeInfinity : null;
    }

    /// <summary>Parses a named non-finite number as written by NonFiniteName.</summary>
    public static bool TryParseNonFinite(string? text, out double value)
    {
        switch (text)
        {
            case NaN:
                value = double.NaN;
                return true;
            case PositiveInfinity:
                value = double.PositiveInfinity;
                return true;
            case NegativeInfinity:
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0d;
                return false;
        }
    }

    /// <summary>Writes a float as a JSON number, or as its name when not finite.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        string? name = NonFiniteName(value);
        if (name is null)
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }

    /// <summary>Writes a double as a JSON number, or as its name when not finite.</summary>
    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        string? name = NonFiniteName(value);
        if (name is null)
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }

    /// <summary>Reads a float from a number token or a named non-finite string token.</summary>
    public static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.GetSingle();
        }

        if (reader.TokenType == JsonTokenType.String && TryParseNonFinite(reader.GetString(), out double named))
        {
            return (float)named;
        }

        throw new JsonException($"Expected a number, found {reader.TokenType}.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            MaxDepth = StoreFileFormat.MaxValueDepth,
        };
        options.Converters.Add(new Vector3JsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
