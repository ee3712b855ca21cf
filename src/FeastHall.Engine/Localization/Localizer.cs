using System.Text;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Localization;

/// <summary>
/// Looks up display text by term from a tab-separated table ("term&lt;TAB&gt;text" per line, '#' comments,
/// blank lines skipped, \n in the text for a line break). A missing term shows as itself.
/// </summary>
public sealed class Localizer
{
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The name of the loaded language, e.g. "en"; set by the host.</summary>
    public string Language { get; set; } = "";

    /// <summary>The number of loaded terms.</summary>
    public int Count => texts.Count;

    /// <summary>Replaces the table with the file's terms; on a malformed file the previous table stays.</summary>
    public void LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        Load(reader, path);
    }

    /// <summary>Replaces the table with the reader's terms; a line without a tab throws a FormatException naming the line.</summary>
    public void Load(TextReader tsv) => Load(tsv, null);

    /// <summary>True when the term is in the table.</summary>
    public bool Has(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        return texts.ContainsKey(term);
    }

    /// <summary>The text for the term, or the term itself when it is missing (so a gap shows on screen instead of nothing).</summary>
    public string Translate(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        return texts.TryGetValue(term, out string? text) ? text : term;
    }

    private void Load(TextReader tsv, string? source)
    {
        ArgumentNullException.ThrowIfNull(tsv);
        string where = source is null ? "line" : $"{source}, line";
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
        int number = 0;
        while (tsv.ReadLine() is { } line)
        {
            number++;
            if (number == 1 && line.StartsWith('\uFEFF'))
            {
                line = line[1..];
            }

            if (string.IsNullOrWhiteSpace(line) || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            int tab = line.IndexOf('\t');
            if (tab < 0)
            {
                throw new FormatException($"{where} {number}: expected \"term<TAB>text\" but found no tab.");
            }

            string term = line[..tab].Trim();
            if (term.Length == 0)
            {
                throw new FormatException($"{where} {number}: the term before the tab is empty.");
            }

            if (loaded.ContainsKey(term))
            {
                Log.Warning($"Localizer: {where} {number}: term \"{term}\" appears again; the later text wins.");
            }

            loaded[term] = Unescape(line.AsSpan(tab + 1));
        }

        texts = loaded;
    }

    /// <summary>Turns \n into a line break, \t into a tab and \\ into a backslash; other backslashes stay as written.</summary>
    private static string Unescape(ReadOnlySpan<char> text)
    {
        if (text.IndexOf('\\') < 0)
        {
            return text.ToString();
        }

        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\\' && i + 1 < text.Length)
            {
                char next = text[i + 1];
                char? replaced = next switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '\\' => '\\',
                    _ => null,
                };
                if (replaced is { } r)
                {
                    sb.Append(r);
                    i++;
                    continue;
                }
            }

            sb.Append(c);
        }

        return sb.ToString();
    }
}
