namespace FeastHall.Game.Data.Config;

/// <summary>The rows of a tab-separated text table; "//" lines and empty lines are skipped.</summary>
public sealed class DataTable : List<DataRow>
{
    public DataTable(string text)
        : this(text, "table")
    {
    }

    /// <summary>A table whose rows name <paramref name="table"/> in errors.</summary>
    public DataTable(string text, string table)
    {
        ArgumentNullException.ThrowIfNull(text);
        Table = table;
        // Only line feeds end lines; a CR left at the end goes with the trim. A comment is tested before
        // trimming, so an indented "//" is data, and a lone CR is not empty: it is a row of one empty cell.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            Add(new DataRow(line.Trim(), table, i + 1));
        }
    }

    public string Table { get; }
}
