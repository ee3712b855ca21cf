using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>Reads and writes "GameConfigurations.bin"; every failure of a read becomes a <see cref="ConfigurationFileException"/>.</summary>
public static class ConfigurationFile
{
    /// <summary>Name of the file in the read-only data folder.</summary>
    public const string FileName = "GameConfigurations.bin";

    /// <summary>Largest file accepted; the real one is a few tens of kilobytes.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static GameConfigurations Parse(ReadOnlySpan<byte> bytes, string fileName = FileName)
    {
        if (bytes.Length > MaxBytes)
        {
            throw TooLarge(fileName, bytes.Length);
        }

        if (ConfigurationWireCheck.Problem(bytes) is { } problem)
        {
            throw new ConfigurationFileException(fileName, "not a valid configuration file: " + problem);
        }

        try
        {
            return Serializer.Deserialize<GameConfigurations>(bytes);
        }
        catch (Exception e)
        {
            // Hostile bytes can surface as ProtoException, overflow, argument or end-of-stream errors alike.
            throw new ConfigurationFileException(fileName, "not a valid configuration file: " + e.Message, e);
        }
    }

    /// <summary>
    /// Parses the bytes and checks the tables as the build does (counts, ranges, cross-table indexes): a file that
    /// parses but that the game cannot run on is refused with the first problems named.
    /// </summary>
    public static GameConfigurations ParseChecked(ReadOnlySpan<byte> bytes, ResourcesConfig resources, string fileName = FileName)
    {
        GameConfigurations configurations = Parse(bytes, fileName);
        List<TableFormatException> problems = ConfigurationChecks.Check(configurations, resources);
        if (problems.Count == 0)
        {
            return configurations;
        }

        const int Shown = 3;
        string named = string.Join("; ", problems.Take(Shown).Select(p => p.Message));
        string more = problems.Count > Shown ? $" and {problems.Count - Shown} more problems" : "";
        throw new ConfigurationFileException(fileName, "the tables cannot be used: " + named + more);
    }

    /// <summary>Reads the stream to its end (refusing more than <see cref="MaxBytes"/>) and parses it.</summary>
    public static GameConfigurations Parse(Stream stream, string fileName = FileName)
    {
        ArgumentNullException.ThrowIfNull(stream);
        byte[] buffer;
        int length;
        try
        {
            (buffer, length) = ReadCapped(stream, fileName);
        }
        catch (ConfigurationFileException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new ConfigurationFileException(fileName, "cannot be read: " + e.Message, e);
        }

        return Parse(buffer.AsSpan(0, length), fileName);
    }

    /// <summary>Opens and parses the file at <paramref name="path"/>.</summary>
    public static GameConfigurations Load(string path)
    {
        string name = Path.GetFileName(path);
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e)
        {
            throw new ConfigurationFileException(name, "cannot be opened: " + e.Message, e);
        }

        using (stream)
        {
            return Parse(stream, name);
        }
    }

    /// <summary>The bytes of <paramref name="configurations"/> in the file's format.</summary>
    public static byte[] Serialize(GameConfigurations configurations)
    {
        ArgumentNullException.ThrowIfNull(configurations);
        using var memory = new MemoryStream();
        Serializer.Serialize(memory, configurations);
        return memory.ToArray();
    }

    private static (byte[] Buffer, int Length) ReadCapped(Stream stream, string fileName)
    {
        var buffer = new byte[stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position + 1, 1, MaxBytes + 1) : 81920];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > MaxBytes)
                {
                    throw TooLarge(fileName, length);
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, MaxBytes + 1));
            }

            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
            {
                return (buffer, length);
            }

            length += read;
        }
    }

    private static ConfigurationFileException TooLarge(string fileName, long length) =>
        new(fileName, $"larger than {MaxBytes / (1024 * 1024)} MiB ({length} bytes or more)");
}
