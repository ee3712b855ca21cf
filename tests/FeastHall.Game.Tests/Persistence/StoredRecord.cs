using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>A save record as the store keeps it (JSON), with members addressed by paths such as "WorldDatas[0].ItemIndex".</summary>
internal static class StoredRecord
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>A played record: Money 222, 7 keys, music off, the third item unlocked, a competitor's run time of 5.</summary>
    public static PlayerData Played()
    {
        var data = new PlayerData();
        data.InitDefault();
        data.Money = 222f;
        data.KeyNum = 7;
        data.HasMusic = false;
        data.WorldDatas[0].ItemIndex = 2;
        data.AIActiveTimes[3] = 5f;
        return data;
    }

    /// <summary>The record as JSON with the member at <paramref name="path"/> replaced by the raw JSON <paramref name="json"/>.</summary>
    public static JsonObject With(PlayerData data, string? path = null, string? json = null)
    {
        JsonObject record = JsonSerializer.SerializeToNode(data, Fields)!.AsObject();
        if (path is null)
        {
            return record;
        }

        JsonNode parent = record;
        string[] parts = path.Split('.');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            (string name, int? index) = Part(parts[i]);
            parent = index is int k ? parent[name]![k]! : parent[name]!;
        }

        (string last, int? at) = Part(parts[^1]);
        JsonNode? value = JsonNode.Parse(json!);
        if (at is int n)
        {
            parent[last]![n] = value;
        }
        else
        {
            parent[last] = value;
        }

        return record;
    }

    /// <summary>The value of the member at <paramref name="path"/> of a live record.</summary>
    public static object? Read(object record, string path)
    {
        object? current = record;
        foreach (string part in path.Split('.'))
        {
            (string name, int? index) = Part(part);
            current = current!.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(current);
            if (index is int k)
            {
                current = ((System.Collections.IList)current!)[k];
            }
        }

        return current;
    }

    private static (string Name, int? Index) Part(string part)
    {
        int open = part.IndexOf('[', StringComparison.Ordinal);
        return open < 0 ? (part, null) : (part[..open], int.Parse(part[(open + 1)..^1], CultureInfo.InvariantCulture));
    }
}
