using System.Buffers;
using System.Text;
using System.Text.Json;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// An analytics event's parameters as one JSON object for the log, the same text the reflection serializer gives,
/// written pair by pair. The serializer built its metadata for the parameters' type on the first event of a game
/// (7-15 ms on the frame that opened the first battle); values of another type than the usual ones still go
/// through it.
/// </summary>
internal static class EventLogText
{
    /// <summary>The parameters as a JSON object; non-finite numbers as the named literals "NaN", "Infinity" and "-Infinity".</summary>
    public static string Of(IReadOnlyDictionary<string, object> parameters, JsonSerializerOptions fallback)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, object> pair in parameters)
            {
                writer.WritePropertyName(pair.Key);
                WriteValue(writer, pair.Value, fallback);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonSerializerOptions fallback)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int whole:
                writer.WriteNumberValue(whole);
                break;
            case long wide:
                writer.WriteNumberValue(wide);
                break;
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double real when double.IsFinite(real):
                writer.WriteNumberValue(real);
                break;
            case float single:
                writer.WriteStringValue(NamedLiteral(single));
                break;
            case double real:
                writer.WriteStringValue(NamedLiteral(real));
                break;
            default:
                JsonSerializer.Serialize(writer, value, value.GetType(), fallback);
                break;
        }
    }

    private static string NamedLiteral(double value) => double.IsNaN(value) ? "NaN" : value > 0d ? "Infinity" : "-Infinity";
}
