namespace FeastHall.Game.Data.Config;

/// <summary>Turns the set of text tables (one "&lt;RowType&gt;.tsv" per table) into checked <see cref="GameConfigurations"/>.</summary>
public static class ConfigurationTables
{
    /// <summary>Extension of a table file.</summary>
    public const string Extension = ".tsv";

    private static readonly (string Name, string[] Columns, bool Optional)[] Tables =
    [
        (nameof(AIData), ["ID", "Name", "BaseValue"], false),
        (nameof(AINameData), ["ID", "Name", "CountryIndex"], false),
        (nameof(ConveyorData), ["Lv", "Value", "Consume"], false),
        (nameof(HightTaskData), ["ID", "TargetH", "RewardValue"], false),
        (nameof(NewItemData), ["ID", "Name", "UnlockCoin", "Value"], false),
        (nameof(OfflineData), ["Lv", "Value", "Consume"], false),
        (nameof(OrderData), ["ID", "Weight", "NeedNum1", "NeedNum2", "CoinReward", "MoneyReward", "NeedTime", "NeedAD"], true),
        (nameof(OtherAIData), ["ID", "Value", "FoodIndex", "EatSpeed", "SwitchSpeed", "ShowValue"], false),
        (nameof(UpPowerData), ["Lv", "Value", "Consume"], false),
    ];

    /// <summary>Table names (row type names), in field order.</summary>
    public static IReadOnlyList<string> TableNames { get; } = Array.ConvertAll(Tables, t => t.Name);

    /// <summary>Column names of a table, in the order its cells are read.</summary>
    public static IReadOnlyList<string> ColumnsOf(string table) => Array.Find(Tables, t => t.Name == table).Columns
        ?? throw new ArgumentException($"unknown table {table}", nameof(table));

    /// <summary>
    /// Reads every table through <paramref name="readText"/> (table name to its text, or null when the file is absent)
    /// and checks it; returns null and fills <paramref name="problems"/> when anything is wrong.
    /// </summary>
    public static GameConfigurations? Compile(
        Func<string, string?> readText,
        ResourcesConfig resources,
        bool countChecks,
        List<TableFormatException> problems)
    {
        ArgumentNullException.ThrowIfNull(readText);
        ArgumentNullException.ThrowIfNull(problems);
        int before = problems.Count;
        var lines = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var c = new GameConfigurations
        {
            m_AIData = Read(nameof(AIData), GameConfigurationsHelper.GetAIData),
            m_AINameData = Read(nameof(AINameData), GameConfigurationsHelper.GetAINameData),
            m_ConveyorData = Read(nameof(ConveyorData), GameConfigurationsHelper.GetConveyorData),
            m_HightTaskData = Read(nameof(HightTaskData), GameConfigurationsHelper.GetHightTaskData),
            m_NewItemData = Read(nameof(NewItemData), GameConfigurationsHelper.GetNewItemData),
            m_OfflineData = Read(nameof(OfflineData), GameConfigurationsHelper.GetOfflineData),
            m_OrderData = Read(nameof(OrderData), GameConfigurationsHelper.GetOrderData),
            m_OtherAIData = Read(nameof(OtherAIData), GameConfigurationsHelper.GetOtherAIData),
            m_UpPowerData = Read(nameof(UpPowerData), GameConfigurationsHelper.GetUpPowerData),
        };

        // Cross-table checks on half-read tables would only echo the reading errors.
        if (problems.Count == before)
        {
            problems.AddRange(ConfigurationChecks.Check(c, resources, countChecks, (table, row) => lines[table][row]));
        }

        return problems.Count == before ? c : null;

        List<T> Read<T>(string table, Func<DataRow, T> convert)
        {
            var rows = new List<T>();
            var rowLines = new List<int>();
            lines[table] = rowLines;
            string file = table + Extension;
            string? text = readText(table);
            if (text is null)
            {
                if (!Array.Find(Tables, t => t.Name == table).Optional)
                {
                    problems.Add(new TableFormatException(file, 0, 0, "table file is missing"));
                }

                return rows;
            }

            if (!CheckHeader(file, text, ColumnsOf(table), problems))
            {
                return rows;
            }

            foreach (DataRow row in new DataTable(text, file))
            {
                try
                {
                    rows.Add(convert(row));
                    rowLines.Add(row.Line);
                }
                catch (TableFormatException e)
                {
                    problems.Add(e);
                }
            }

            return rows;
        }
    }

    /// <summary>Reads "&lt;table&gt;.tsv" files from <paramref name="directory"/>; see <see cref="Compile(Func{string, string?}, ResourcesConfig, bool, List{TableFormatException})"/>.</summary>
    public static GameConfigurations? CompileDirectory(
        string directory,
        ResourcesConfig resources,
        bool countChecks,
        List<TableFormatException> problems)
    {
        return Compile(
            table =>
            {
                string path = Path.Combine(directory, table + Extension);
                return File.Exists(path) ? File.ReadAllText(path) : null;
            },
            resources,
            countChecks,
            problems);
    }

    // The first line names the columns, as a comment so that the reader skips it; a table whose columns
    // were shuffled or renamed is caught here instead of as odd numbers in play.
    private static bool CheckHeader(string file, string text, IReadOnlyList<string> columns, List<TableFormatException> problems)
    {
        int end = text.IndexOf('\n');
        string first = (end < 0 ? text : text[..end]).TrimEnd('\r');
        string expected = "//" + string.Join('\t', columns);
        if (!first.StartsWith("//", StringComparison.Ordinal))
        {
            problems.Add(new TableFormatException(file, 1, 0, $"first line must be the header \"{expected.Replace("\t", "<TAB>", StringComparison.Ordinal)}\""));
            return false;
        }

        string[] names = first[2..].Split('\t');
        for (int i = 0; i < Math.Max(names.Length, columns.Count); i++)
        {
            string found = i < names.Length ? names[i].Trim() : "";
            string wanted = i < columns.Count ? columns[i] : "";
            if (found != wanted)
            {
                string what = wanted.Length == 0 ? $"extra header column \"{found}\"" : $"header column {i + 1} must be \"{wanted}\", found \"{found}\"";
                problems.Add(new TableFormatException(file, 1, i + 1, what));
                return false;
            }
        }

        return true;
    }
}
