using System.Collections;
using System.Reflection;

namespace FeastHall.Game.Data.Records;

/// <summary>Base of every save record: brand-new defaults, and the merge of a stored record into them.</summary>
public abstract class BaseSaveInfo
{
    /// <summary>Sets every member to its new-game value, creating fresh lists, records and maps.</summary>
    public virtual void InitDefault() => throw new NotImplementedException("BaseSaveInfo.InitDefault Not impl!");

    /// <summary>
    /// Resets this record to its defaults, then takes over what <paramref name="data"/> holds: plain values always,
    /// nested records and lists of records member by member, other lists and maps as they are. Members missing
    /// from the stored record keep their defaults when they are references, so old saves gain new members.
    /// </summary>
    public void Fill(BaseSaveInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        InitDefault();

        // Runs once per record at load time, so plain reflection over the public fields is cheap enough.
        Type ownType = GetType();
        Type storedType = data.GetType();
        foreach (FieldInfo field in ownType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            FieldInfo? source = storedType == ownType
                ? field
                : storedType.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            if (source is null || !field.FieldType.IsAssignableFrom(source.FieldType))
            {
                continue;
            }

            object? stored = source.GetValue(data);
            if (field.FieldType.IsValueType)
            {
                field.SetValue(this, stored);
                continue;
            }

            if (stored is null)
            {
                continue;
            }

            object? current = field.GetValue(this);
            if (current is BaseSaveInfo ownRecord && stored is BaseSaveInfo storedRecord)
            {
                ownRecord.Fill(storedRecord);
            }
            else if (current is IList ownList && stored is IList storedList && RecordElementType(field.FieldType) is { } elementType)
            {
                MergeRecords(ownList, storedList, elementType);
            }
            else
            {
                field.SetValue(this, stored);
            }
        }
    }

    private static Type? RecordElementType(Type listType)
    {
        foreach (Type candidate in listType.GetInterfaces())
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IList<>))
            {
                Type element = candidate.GetGenericArguments()[0];
                return typeof(BaseSaveInfo).IsAssignableFrom(element) ? element : null;
            }
        }

        return null;
    }

    private static void MergeRecords(IList own, IList stored, Type elementType)
    {
        // Element by element, so worlds added since the save was written keep their defaults, and an empty
        // or shorter stored list never removes them (a game without its worlds could not run).
        for (int k = 0; k < stored.Count; k++)
        {
            var storedRecord = stored[k] as BaseSaveInfo;
            if (k < own.Count)
            {
                if (storedRecord is not null && own[k] is BaseSaveInfo ownRecord)
                {
                    ownRecord.Fill(storedRecord);
                }

                continue;
            }

            var added = (BaseSaveInfo)Activator.CreateInstance(storedRecord?.GetType() ?? elementType)!;
            if (storedRecord is null)
            {
                // A damaged entry still holds its place, so the worlds after it keep their numbers.
                added.InitDefault();
            }
            else
            {
                added.Fill(storedRecord);
            }

            own.Add(added);
        }
    }
}
