namespace FeastHall.Game.Data.Config;

/// <summary>A text table that cannot be read or checked; names the table, the line and the column (both from 1).</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string table, int line, int column, string reason)
        : base(Describe(table, line, column, reason))
    {
        Table = table;
        Line = line;
        Column = column;
        Reason = reason;
    }

    /// <summary>Table file name, e.g. "AIData.tsv".</summary>
    public string Table { get; }

    /// <summary>Line in the file, from 1; 0 when the problem concerns the whole table.</summary>
    public int Line { get; }

    /// <summary>Cell number on the line, from 1; 0 when the problem concerns the whole line.</summary>
    public int Column { get; }

    /// <summary>The reason alone, without the position.</summary>
    public string Reason { get; }

    private static string Describe(string table, int line, int column, string reason)
    {
        if (line <= 0)
        {
            return $"{table}: {reason}";
        }

        return column <= 0 ? $"{table} line {line}: {reason}" : $"{table} line {line} column {column}: {reason}";
    }
}
