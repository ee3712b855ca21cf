/*
 * Walks the rows of already parsed tables and collects rule violations as TableFormatException
 * objects that are returned, not thrown, so one run reports many faults at once. Check creates a
 * Sink, passes it through the table loops and helpers, and returns the list the Sink has filled;
 * an empty list means the tables passed. Problems keep the order in which the checks run, and
 * ConfigurationFile.ParseChecked names just the first three. ConfigurationTables.Compile supplies
 * lineOf, so its problems point at text lines, while binary data falls back to row numbers.
 */
using System.Globalization;

namespace FeastHall.Game.Data.Config;

/// <summary>Checks the contents of the tables: counts, ranges and cross-table indexes the game relies on.</summary>
public static class ConfigurationChecks
{
    /// <summary>Competitors of the ranking list.</summary>
    public const int AICount = 999;

    /// <summary>Food items of a world.</summary>
    public const int ItemCount = 51;

    /// <summary>Names the controller draws for the hall eaters, all distinct.</summary>
    public const int MinAINameCount = 8;

    /// <summary>Hall eaters placed in the world, with identifiers 1..8.</summary>
    public const int OtherAICount = 8;

    /// <summary>
    /// Every problem found; <paramref name="lineOf"/> maps (table, row index) to a line of the table's text,
    /// or is null when the rows come from the binary file. Count checks can be left out for small fixtures.
    /// </summary>
    public static List<TableFormatException> Check(
        GameConfigurations configurations,
        ResourcesConfig resources,
        bool countChecks = true,
        Func<string, int, int>? lineOf = null)
    {
        ArgumentNullException.ThrowIfNull(configurations);
        ArgumentNullException.ThrowIfNull(resources);
        var sink = new Sink(lineOf);
        var c = configurations;

        // These size rules, and the hall eater ID check in CheckOtherAI, can be switched off; the
        // minimum of one row for level and height task tables stays on.
        if (countChecks)
        {
            sink.Count(nameof(AIData), c.m_AIData.Count, AICount, AICount);
            sink.Count(nameof(NewItemData), c.m_NewItemData.Count, ItemCount, ItemCount);
            sink.Count(nameof(AINameData), c.m_AINameData.Count, MinAINameCount, int.MaxValue);
        }

        for (int i = 0; i < c.m_AIData.Count; i++)
        {
            AIData row = c.m_AIData[i];
            // The column argument is the 1-based position of the cell in the text table, so it
            // must follow the column order in ConfigurationTables.
            sink.Text(nameof(AIData), i, 2, row.Name);
            // NaN fails the comparison and positive infinity fails IsFinite, so both tests are
            // needed.
            sink.Require(row.BaseValue >= 0 && double.IsFinite(row.BaseValue), nameof(AIData), i, 3, "BaseValue must be 0 or more");
        }

        for (int i = 0; i < c.m_AINameData.Count; i++)
        {
            AINameData row = c.m_AINameData[i];
            sink.Text(nameof(AINameData), i, 2, row.Name);
            sink.Require(
                row.CountryIndex >= 0 && row.CountryIndex < resources.CountryIcons.Count,
                nameof(AINameData), i, 3,
                $"CountryIndex {row.CountryIndex} is not a flag (0..{resources.CountryIcons.Count - 1})");
        }

        CheckLevels(sink, nameof(ConveyorData), c.m_ConveyorData, static r => (r.Lv, r.Value, r.Consume));
        CheckLevels(sink, nameof(OfflineData), c.m_OfflineData, static r => (r.Lv, r.Value, r.Consume));
        CheckLevels(sink, nameof(UpPowerData), c.m_UpPowerData, static r => (r.Lv, r.Value, r.Consume));

        sink.Count(nameof(HightTaskData), c.m_HightTaskData.Count, 1, int.MaxValue);
        for (int i = 0; i < c.m_HightTaskData.Count; i++)
        {
            HightTaskData row = c.m_HightTaskData[i];
            sink.Require(row.TargetH > 0 && float.IsFinite(row.TargetH), nameof(HightTaskData), i, 2, "TargetH must be above 0");
            // The first row has no predecessor, and the short circuit keeps i - 1 from going below
            // 0. The order is strict: targets 5, 10, 10 report the third row.
            sink.Require(
                i == 0 || row.TargetH > c.m_HightTaskData[i - 1].TargetH,
                nameof(HightTaskData), i, 2, "TargetH must be higher than the task before");
            sink.Require(row.RewardValue >= 0 && float.IsFinite(row.RewardValue), nameof(HightTaskData), i, 3, "RewardValue must be 0 or more");
        }

        var itemIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.m_NewItemData.Count; i++)
        {
            NewItemData row = c.m_NewItemData[i];
            // A blank ID is reported once as empty and kept out of the set, so two blank rows do
            // not also count as duplicates.
            if (sink.Text(nameof(NewItemData), i, 1, row.ID))
            {
                // Add both records the ID and returns false when it is already there, so the later
                // row gets the blame. The comparison is ordinal: "a1" and "A1" are different IDs.
                sink.Require(itemIds.Add(row.ID), nameof(NewItemData), i, 1, $"ID \"{row.ID}\" is used twice");
            }

            sink.Text(nameof(NewItemData), i, 2, row.Name);
            sink.Require(row.UnlockCoin >= 0 && float.IsFinite(row.UnlockCoin), nameof(NewItemData), i, 3, "UnlockCoin must be 0 or more");
            sink.Require(row.Value > 0 && float.IsFinite(row.Value), nameof(NewItemData), i, 4, "Value must be above 0");
        }

        CheckOtherAI(sink, c, countChecks);
        return sink.Problems;
    }

    /// <summary>
    /// The getter maps each row type to the same three values, so one set of rules serves all the
    /// level tables.
    /// </summary>
    private static void CheckLevels<T>(Sink sink, string table, List<T> rows, Func<T, (int Lv, float Value, float Consume)> get)
    {
        sink.Count(table, rows.Count, 1, int.MaxValue);
        for (int i = 0; i < rows.Count; i++)
        {
            (int lv, float value, float consume) = get(rows[i]);
            // Ties level to position: level n sits at index n - 1. Levels 1, 2, 4 report the third
            // row with "Lv must be 3".
            sink.Require(lv == i + 1, table, i, 1, $"Lv must be {i + 1} (levels run 1, 2, 3... in order)");
            sink.Require(value > 0 && float.IsFinite(value), table, i, 2, "Value must be above 0");
            sink.Require(consume >= 0 && float.IsFinite(consume), table, i, 3, "Consume must be 0 or more");
        }
    }

    private static void CheckOtherAI(Sink sink, GameConfigurations c, bool countChecks)
    {
        const string table = nameof(OtherAIData);
        // Filled by the row loop and read again afterwards to find missing IDs, so the loop has to
        // run first.
        var seen = new HashSet<int>();
        for (int i = 0; i < c.m_OtherAIData.Count; i++)
        {
            OtherAIData row = c.m_OtherAIData[i];
            // Lookups take the first row of an identifier, so a second one would be dead data.
            sink.Require(seen.Add(row.ID), table, i, 1, $"ID {row.ID} is used twice");
            sink.Require(row.Value >= 0 && float.IsFinite(row.Value), table, i, 2, "Value must be 0 or more");
            sink.Require(
                row.FoodIndex >= 0 && row.FoodIndex < c.m_NewItemData.Count,
                table, i, 3, $"FoodIndex {row.FoodIndex} is not a food item (0..{c.m_NewItemData.Count - 1})");
            sink.Require(
                row.EatSpeed.Count == 2 && Positive(row.EatSpeed),
                table, i, 4, "EatSpeed must be two numbers above 0: base wait, fast factor");
            // The count test comes first because the indexers would throw on a shorter list. Equal
            // bounds pass: 2,2 is accepted, 3,2 is not.
            sink.Require(
                row.SwitchSpeed.Count == 2 && Positive(row.SwitchSpeed) && row.SwitchSpeed[0] <= row.SwitchSpeed[1],
                table, i, 5, "SwitchSpeed must be two numbers above 0, shortest first: min,max seconds");
            sink.Require(row.ShowValue >= 0 && float.IsFinite(row.ShowValue), table, i, 6, "ShowValue must be 0 or more");
        }

        if (countChecks)
        {
            for (int id = 1; id <= OtherAICount; id++)
            {
                // A missing row has no position, so row -1 keeps Require from calling lineOf or
                // adding a row prefix.
                sink.Require(seen.Contains(id), table, -1, 0, $"no row for hall eater ID {id} (IDs 1..{OtherAICount} are needed)");
            }
        }
    }

    /// <summary>
    /// True for an empty list, which is why callers test the count first.
    /// </summary>
    private static bool Positive(List<float> values)
    {
        foreach (float v in values)
        {
            if (!(v > 0) || !float.IsFinite(v))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Sink(Func<string, int, int>? lineOf)
    {
        public List<TableFormatException> Problems { get; } = new();

        public void Count(string table, int count, int min, int max)
        {
            if (count >= min && count <= max)
            {
                return;
            }

            // Only the minimum is named when the bounds differ, so callers with an open range pass
            // int.MaxValue as the maximum.
            string wanted = min == max ? $"exactly {min}" : $"at least {min}";
            Problems.Add(new TableFormatException(table + ".tsv", 0, 0, $"{count} rows, {wanted} needed"));
        }

        public bool Text(string table, int row, int column, string? value)
        {
            return Require(!string.IsNullOrWhiteSpace(value), table, row, column, "must not be empty");
        }

        /// <summary>
        /// Hands the outcome back so that a caller can skip checks that depend on it. The reason is
        /// built before the call even when the check passes, so building it must not throw.
        /// </summary>
        public bool Require(bool ok, string table, int row, int column, string reason)
        {
            if (ok)
            {
                return true;
            }

            int line = row >= 0 && lineOf is not null ? lineOf(table, row) : 0;
            if (line == 0 && row >= 0)
            {
                reason = "row " + (row + 1).ToString(CultureInfo.InvariantCulture) + ": " + reason;
            }

            Problems.Add(new TableFormatException(table + ".tsv", line, line == 0 ? 0 : column, reason));
            return false;
        }
    }
}
