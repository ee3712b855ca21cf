using FeastHall.Game.Data.Config;

// Usage: FeastHall.Tables <tablesDir> <outFile> [--no-count-checks]
// Problems are printed as "path(line,col): error TBL001: message" so that a build shows them in place.
var positional = new List<string>();
bool countChecks = true;
foreach (string arg in args)
{
    if (arg == "--no-count-checks")
    {
        countChecks = false;
    }
    else
    {
        positional.Add(arg);
    }
}

if (positional.Count != 2)
{
    Console.Error.WriteLine("usage: FeastHall.Tables <tablesDir> <outFile> [--no-count-checks]");
    return 2;
}

string tablesDir = Path.GetFullPath(positional[0]);
string outFile = Path.GetFullPath(positional[1]);
if (!Directory.Exists(tablesDir))
{
    Console.Error.WriteLine($"{tablesDir}: error TBL002: tables folder not found");
    return 1;
}

var problems = new List<TableFormatException>();
GameConfigurations? configurations;
try
{
    configurations = ConfigurationTables.CompileDirectory(tablesDir, ResourcesConfig.Default, countChecks, problems);
}
catch (IOException e)
{
    Console.Error.WriteLine($"{tablesDir}: error TBL002: {e.Message}");
    return 1;
}

if (configurations is null)
{
    foreach (TableFormatException p in problems)
    {
        string path = Path.Combine(tablesDir, p.Table);
        string where = p.Line <= 0 ? path : $"{path}({p.Line},{Math.Max(p.Column, 1)})";
        Console.Error.WriteLine($"{where}: error TBL001: {p.Reason}");
    }

    return 1;
}

byte[] bytes = ConfigurationFile.Serialize(configurations);

// The written file must read back to the same tables; a schema slip would otherwise only show at start-up.
GameConfigurations check = ConfigurationFile.Parse(bytes, Path.GetFileName(outFile));
if (!ConfigurationFile.Serialize(check).AsSpan().SequenceEqual(bytes))
{
    Console.Error.WriteLine($"{outFile}: error TBL003: the written file does not read back the same");
    return 1;
}

Directory.CreateDirectory(Path.GetDirectoryName(outFile)!);
string temp = outFile + ".tmp";
File.WriteAllBytes(temp, bytes);
File.Move(temp, outFile, true);
Console.WriteLine($"{outFile}: {bytes.Length} bytes from {ConfigurationTables.TableNames.Count} tables");
return 0;
