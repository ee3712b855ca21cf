using System.Buffers;
using System.Globalization;
using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>
/// Appends one JSON object per event to analytics.jsonl in the data folder: the wall-clock time, the name and the
/// parameters. A write that fails is logged and the game goes on; the file is opened again on the next event.
/// </summary>
internal sealed class JsonlAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>File name of the event log in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly IWallClock clock;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;
    private FileStream? file;
    private bool failing;

    /// <summary>Creates the sink over the data folder; the file is opened on the first event.</summary>
    public JsonlAnalyticsSink(string dataDir, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Path = System.IO.Path.Combine(dataDir, FileName);
        writer = new Utf8JsonWriter(buffer);
    }

    /// <summary>The event log's path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteString("time", clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteString("name", name);
        writer.WriteStartObject("parameters");
        foreach (KeyValuePair<string, object> p in parameters)
        {
            writer.WritePropertyName(p.Key);
            WriteValue(p.Value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        buffer.Write("\n"u8);

        try
        {
            // Unbuffered and one write per line: a failed write leaves nothing behind for the close to retry.
            file ??= new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            file.Write(buffer.WrittenSpan);
            if (failing)
                Log.Info($"Analytics file {Path} is written again");
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Log the first failure of a run of them, not every event.
            if (!failing)
                Log.Error($"Could not write analytics event \"{name}\" to {Path}: {ex.Message}");
            failing = true;
            file?.Dispose();
            file = null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        file?.Dispose();
        file = null;
        writer.Dispose();
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case IFormattable formattable:
                // Non-finite numbers and other kinds go in as text rather than breaking the line.
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
