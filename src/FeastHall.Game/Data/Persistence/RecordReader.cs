/*
 * Builds a save record from JSON by reflection: Read checks the root, ReadRecord walks the type's
 * public instance fields, and TryRead picks a conversion by each field's declared type, going back
 * through ReadRecord, TryReadList and TryReadMap for nested data. When TryRead returns false, the
 * value as a whole was unusable, and its caller adds the path to the shared list and chooses the
 * substitute. Records and containers still count as read when something inside them failed,
 * because the inner failure is already listed under its own longer path. Nothing is kept between
 * calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Data.Persistence;

/// <summary>
/// Reads a stored record member by member, so that one member of the wrong type, out of range or spelt in a way
/// this build does not know takes its default while every other member survives. Members the stored JSON does
/// not hold stay zero or null, as <see cref="BaseSaveInfo.Fill"/> expects of a record read back from storage.
/// </summary>
public static class RecordReader
{
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    /// <summary>
    /// The record held by <paramref name="json"/> (a JSON object); the path of every member that could not be read
    /// ("PlayerData.KeyNum", "PlayerData.WorldDatas[0].ItemIndex") is added to <paramref name="unreadable"/>.
    /// </summary>
    public static T Read<T>(JsonElement json, List<string> unreadable)
        where T : BaseSaveInfo, new()
    {
        ArgumentNullException.ThrowIfNull(unreadable);
        // A root of the wrong kind throws instead of being listed, since there is no member path
        // to report and no record to return.
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ArgumentException($"A stored {typeof(T).Name} must be a JSON object, not {json.ValueKind}.", nameof(json));
        }

        return (T)ReadRecord(typeof(T), json, typeof(T).Name, unreadable);
    }

    /// <summary>
    /// The fields drive the loop, not the JSON: a stored member without a matching public field is
    /// ignored and not listed. The type needs a parameterless constructor.
    /// </summary>
    private static BaseSaveInfo ReadRecord(Type type, JsonElement json, string path, List<string> unreadable)
    {
        var record = (BaseSaveInfo)Activator.CreateInstance(type)!;
        BaseSaveInfo? defaults = null;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The name must match in case too; a member not found leaves the field as the
            // constructor made it and is not listed.
            if (!json.TryGetProperty(field.Name, out JsonElement member))
            {
                continue;
            }

            string at = path + "." + field.Name;
            if (TryRead(field.FieldType, member, at, unreadable, out object? value))
            {
                field.SetValue(record, value);
                continue;
            }

            unreadable.Add(at);
            if (field.FieldType.IsValueType)
            {
                // A plain value that cannot be read takes the new-game value, not zero: a bad world number
                // or setting then behaves as on a first run. References stay null, so Fill keeps its default.
                if (defaults is null)
                {
                    // Made at most once per record, on the first value field that fails, and kept
                    // apart from the record so that members already read are not touched.
                    defaults = (BaseSaveInfo)Activator.CreateInstance(type)!;
                    defaults.InitDefault();
                }

                field.SetValue(record, field.GetValue(defaults));
            }
        }

        return record;
    }

    /// <summary>
    /// On success the value is null or boxed as exactly the requested type, which the reflection
    /// setter and the untyped list and map interfaces rely on; on failure it is null.
    /// </summary>
    private static bool TryRead(Type type, JsonElement json, string path, List<string> unreadable, out object? value)
    {
        value = null;
        // A stored null is a good value for a reference type. For a value type it falls through
        // and fails, so a null int is listed as unreadable.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return true;
        }

        if (type == typeof(int))
        {
            int number = 0;
            // The kind is checked first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or 3000000000, so neither is rounded or wrapped.
            bool ok = json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out number);
            value = ok ? number : null;
            return ok;
        }

        if (type == typeof(long))
        {
            long number = 0;
            bool ok = json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out number);
            value = ok ? number : null;
            return ok;
        }

        if (type == typeof(float))
        {
            bool ok = TryReadNumber(json, out double number);
            // The cast comes before boxing: a boxed double could not be set on a float field or
            // added to a list of floats.
            value = ok ? (float)number : null;
            return ok;
        }

        if (type == typeof(double))
        {
            bool ok = TryReadNumber(json, out double number);
            value = ok ? number : null;
            return ok;
        }

        if (type == typeof(bool))
        {
            bool ok = json.ValueKind is JsonValueKind.True or JsonValueKind.False;
            value = ok ? json.GetBoolean() : null;
            return ok;
        }

        if (type == typeof(string))
        {
            bool ok = json.ValueKind == JsonValueKind.String;
            value = ok ? json.GetString() : null;
            return ok;
        }

        if (type == typeof(Vector3))
        {
            bool ok = TryReadVector(json, out Vector3 vector);
            value = ok ? vector : null;
            return ok;
        }

        // Abstract record types are left out because they cannot be instantiated.
        if (typeof(BaseSaveInfo).IsAssignableFrom(type) && !type.IsAbstract)
        {
            bool ok = json.ValueKind == JsonValueKind.Object;
            value = ok ? ReadRecord(type, json, path, unreadable) : null;
            return ok;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return TryReadList(type, json, path, unreadable, out value);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            return TryReadMap(type, json, path, unreadable, out value);
        }

        // A field type not handled above, such as an enum or an array, ends here and is listed as
        // unreadable whenever the JSON holds a non-null value for it.
        return false;
    }

    private static bool TryReadList(Type type, JsonElement json, string path, List<string> unreadable, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        Type element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type, json.GetArrayLength())!;
        // Stands in for an unreadable entry; a list of value types would throw on null. With ints,
        // [5, "x", 7] becomes 5, 0, 7 and the path ending in [1] is listed.
        object? zero = element.IsValueType ? Activator.CreateInstance(element) : null;
        int k = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            string at = path + "[" + k.ToString(CultureInfo.InvariantCulture) + "]";
            if (TryRead(element, item, at, unreadable, out object? read))
            {
                list.Add(read);
            }
            else
            {
                // The entry keeps its place, so the entries after it keep their indexes.
                unreadable.Add(at);
                list.Add(zero);
            }

            k++;
        }

        value = list;
        return true;
    }

    private static bool TryReadMap(Type type, JsonElement json, string path, List<string> unreadable, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        Type element = type.GetGenericArguments()[1];
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            string at = path + "[\"" + entry.Name + "\"]";
            if (TryRead(element, entry.Value, at, unreadable, out object? read))
            {
                // Assigning through the indexer lets a repeated name overwrite the earlier entry,
                // where Add would throw.
                map[entry.Name] = read;
            }
            else
            {
                // A failed entry is left out altogether, since the others are found by key and not
                // by position.
                unreadable.Add(at);
            }
        }

        value = map;
        return true;
    }

    // Finite numbers, and NaN and the infinities by the names the store writes them with.
    private static bool TryReadNumber(JsonElement json, out double number)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            return json.TryGetDouble(out number);
        }

        number = 0d;
        if (json.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // The match is exact, so "nan" or a quoted "1.5" fails.
        switch (json.GetString())
        {
            case NaN:
                number = double.NaN;
                return true;
            case PositiveInfinity:
                number = double.PositiveInfinity;
                return true;
            case NegativeInfinity:
                number = double.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Parts not stored stay 0, so {"x": 2} gives (2, 0, 0). One bad number or unknown name fails
    /// the whole vector, and TryRead then drops whatever was filled in.
    /// </summary>
    private static bool TryReadVector(JsonElement json, out Vector3 vector)
    {
        vector = Vector3.Zero;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (JsonProperty part in json.EnumerateObject())
        {
            if (!TryReadNumber(part.Value, out double number))
            {
                return false;
            }

            // Part names match in either case, unlike record fields.
            switch (part.Name.ToLowerInvariant())
            {
                case "x":
                    vector.X = (float)number;
                    break;
                case "y":
                    vector.Y = (float)number;
                    break;
                case "z":
                    vector.Z = (float)number;
                    break;
                default:
                    return false;
            }
        }

        return true;
    }
}
