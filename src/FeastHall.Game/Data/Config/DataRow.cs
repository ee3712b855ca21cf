using System.Globalization;

namespace FeastHall.Game.Data.Config;

/// <summary>One line of a text table: its tab-separated cells and a read position that each Pull advances.</summary>
public sealed class DataRow
{
    private readonly string[] m_Cells;

    /// <summary>Splits an already trimmed line at every tab; cells are kept as they stand.</summary>
    public DataRow(string line)
        : this(line, "table", 1)
    {
    }

    /// <summary>A row that names its table and line in errors.</summary>
    public DataRow(string line, string table, int lineNumber)
    {
        ArgumentNullException.ThrowIfNull(line);
        m_Cells = line.Split('\t');
        Table = table;
        Line = lineNumber;
    }

    public string Table { get; }

    /// <summary>Line number in the table's text, from 1.</summary>
    public int Line { get; }

    public IReadOnlyList<string> Cells => m_Cells;

    /// <summary>Index of the next cell a Pull reads.</summary>
    public int m_iPullIndex { get; private set; }

    public string PullString() => Next();

    public int PullInt() => ParseInt(Next(), m_iPullIndex);

    public long PullLong()
    {
        string cell = Next();
        return long.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            ? value
            : throw Error(m_iPullIndex, $"not a whole number: \"{cell}\"");
    }

    public ulong PullULong() => ParseULong(Next(), m_iPullIndex);

    public byte PullByte()
    {
        string cell = Next();
        return byte.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out byte value)
            ? value
            : throw Error(m_iPullIndex, $"not a byte (0..255): \"{cell}\"");
    }

    public float PullFloat() => ParseFloat(Next(), m_iPullIndex);

    public double PullDouble() => ParseDouble(Next(), m_iPullIndex);

    /// <summary>Reads a whole number; anything but 0 is true.</summary>
    public bool PullBool() => PullInt() != 0;

    /// <summary>Reads an enumerator by name or number; numbers must name a defined enumerator.</summary>
    public T PullEnum<T>()
        where T : struct, Enum
    {
        string cell = Next();
        if (cell.Length > 0 && !char.IsWhiteSpace(cell[0]) && !char.IsWhiteSpace(cell[^1])
            && Enum.TryParse(cell, ignoreCase: false, out T value) && Enum.IsDefined(value))
        {
            return value;
        }

        throw Error(m_iPullIndex, $"not a {typeof(T).Name}: \"{cell}\"");
    }

    public List<int> PullIntList() => PullList(ParseInt);

    public List<float> PullFloatList() => PullList(ParseFloat);

    public List<uint> PullUIntList() => PullList(ParseUInt);

    public List<ulong> PullULongList() => PullList(ParseULong);

    public List<string> PullStringList() => PullList(static (piece, _) => piece);

    /// <summary>Fails when cells are left after the last column: a row longer than its table is a mistake, not extra data.</summary>
    public void ExpectEnd()
    {
        if (m_iPullIndex < m_Cells.Length)
        {
            throw Error(m_iPullIndex + 1, $"{m_Cells.Length} cells, the table has {m_iPullIndex} columns");
        }
    }

    private string Next()
    {
        if (m_iPullIndex >= m_Cells.Length)
        {
            throw Error(m_iPullIndex + 1, $"missing cell: the line has {m_Cells.Length} cells");
        }

        return m_Cells[m_iPullIndex++];
    }

    private List<T> PullList<T>(Func<string, int, T> convert)
    {
        string cell = Next();
        int column = m_iPullIndex;
        if (cell.Length == 0)
        {
            throw Error(column, "empty list");
        }

        string[] pieces = cell.Split(',');
        var list = new List<T>(pieces.Length);
        foreach (string piece in pieces)
        {
            list.Add(convert(piece, column));
        }

        return list;
    }

    private int ParseInt(string cell, int column) =>
        int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error(column, $"not a whole number: \"{cell}\"");

    private uint ParseUInt(string cell, int column) =>
        uint.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out uint value)
            ? value
            : throw Error(column, $"not a whole number of 0 or more: \"{cell}\"");

    private ulong ParseULong(string cell, int column) =>
        ulong.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value)
            ? value
            : throw Error(column, $"not a whole number of 0 or more: \"{cell}\"");

    private const NumberStyles Decimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    // NaN, infinities and overflowing values would poison every sum they reach, so they are not numbers here.
    private float ParseFloat(string cell, int column) =>
        float.TryParse(cell, Decimal, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Error(column, $"not a finite decimal number: \"{cell}\"");

    private double ParseDouble(string cell, int column) =>
        double.TryParse(cell, Decimal, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw Error(column, $"not a finite decimal number: \"{cell}\"");

    private TableFormatException Error(int column, string reason) => new(Table, Line, column, reason);
}
