/*
 * Converts Vector3 values for the serializer options that StoreJson builds, which register this
 * converter. Both directions hand each part to StoreJson's float methods, so the spelling of
 * non-finite numbers stays the same as for plain float entries.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FeastHall.Engine.Storage;

/// <summary>Writes Vector3 as {"x":..,"y":..,"z":..}; non-finite parts are written by name so they never fail a save.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Expected an object for a Vector3.");
        }

        // A part the object lacks stays 0, so {"x":1} reads as (1, 0, 0). If a name is repeated,
        // the last value wins.
        var result = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException("Expected a property name in a Vector3.");
            }

            string? name = reader.GetString();
            // Moves from the name to its value, where ReadFloat and Skip both expect to start.
            reader.Read();
            if (string.Equals(name, "x", StringComparison.OrdinalIgnoreCase))
            {
                result.X = StoreJson.ReadFloat(ref reader);
            }
            else if (string.Equals(name, "y", StringComparison.OrdinalIgnoreCase))
            {
                result.Y = StoreJson.ReadFloat(ref reader);
            }
            else if (string.Equals(name, "z", StringComparison.OrdinalIgnoreCase))
            {
                result.Z = StoreJson.ReadFloat(ref reader);
            }
            else
            {
                // Steps over the whole value of an unknown name, nested or not, so the loop next
                // sees a name or the closing brace.
                reader.Skip();
            }
        }

        // The reader now rests on this object's closing brace, where the serializer requires a
        // converter to stop.
        return result;
    }

    /// <summary>
    /// Each name must be followed at once by its value, because WriteFloat writes only the value.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        StoreJson.WriteFloat(writer, value.X);
        writer.WritePropertyName("y");
        StoreJson.WriteFloat(writer, value.Y);
        writer.WritePropertyName("z");
        StoreJson.WriteFloat(writer, value.Z);
        writer.WriteEndObject();
    }
}
