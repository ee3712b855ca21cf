using System.Globalization;

namespace FeastHall.Game.Data.Config;

/// <summary>
/// Walks the Protocol Buffers encoding of the configuration file before it is parsed, so that a length prefix
/// that reaches past the end of its message is refused before the parser allocates room for it (a 33-byte file
/// can otherwise ask for a 2 GB text). The tables and their rows are walked; groups are refused, as the file's
/// writer never produces them.
/// </summary>
internal static class ConfigurationWireCheck
{
    private const int WireVarint = 0;
    private const int WireFixed64 = 1;
    private const int WireLengthDelimited = 2;
    private const int WireFixed32 = 5;

    /// <summary>Null when the bytes are well formed; otherwise the reason.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes) => Walk(bytes, tables: true, 0);

    private static string? Walk(ReadOnlySpan<byte> message, bool tables, int offset)
    {
        int pos = 0;
        while (pos < message.Length)
        {
            int at = offset + pos;
            if (!TryVarint(message, ref pos, out ulong tag))
            {
                return $"a field tag at byte {Number(at)} runs past the end";
            }

            ulong field = tag >> 3;
            int wire = (int)(tag & 7);
            if (field == 0 || field > int.MaxValue)
            {
                return $"field number {field} at byte {Number(at)} is not valid";
            }

            switch (wire)
            {
                case WireVarint:
                    if (!TryVarint(message, ref pos, out _))
                    {
                        return $"the number of field {field} at byte {Number(at)} runs past the end";
                    }

                    break;
                case WireFixed64:
                case WireFixed32:
                    int size = wire == WireFixed64 ? 8 : 4;
                    if (message.Length - pos < size)
                    {
                        return $"field {field} at byte {Number(at)} needs {size} bytes, only {Number(message.Length - pos)} remain";
                    }

                    pos += size;
                    break;
                case WireLengthDelimited:
                    if (!TryVarint(message, ref pos, out ulong length))
                    {
                        return $"the length of field {field} at byte {Number(at)} runs past the end";
                    }

                    int remaining = message.Length - pos;
                    if (length > (ulong)remaining)
                    {
                        return $"field {field} at byte {Number(at)} asks for {length} bytes, only {Number(remaining)} remain";
                    }

                    // Every known field of the file is a table of row messages; inside a row, only lengths matter.
                    if (tables && IsTable(field) && Walk(message.Slice(pos, (int)length), tables: false, offset + pos) is { } inner)
                    {
                        return inner;
                    }

                    pos += (int)length;
                    break;
                default:
                    return $"field {field} at byte {Number(at)} has wire type {wire}, which this file does not use";
            }
        }

        return null;
    }

    private static bool IsTable(ulong field) => field is >= 1 and <= 8 or 10;

    private static bool TryVarint(ReadOnlySpan<byte> bytes, ref int pos, out ulong value)
    {
        value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (pos >= bytes.Length)
            {
                return false;
            }

            byte b = bytes[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return true;
            }
        }

        return false;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
