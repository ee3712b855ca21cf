/*
 * Derives a new fuzz input from a parent by stacking one to four random edits. Each round of
 * Mutate goes either to MutateToken, which drops, doubles or replaces one JSON token found by the
 * regex, or to MutateBytes, which changes, inserts, removes, copies or splices bytes. No edit
 * writes into the array it was given, so parents and corpus entries stay as they were. The choices
 * come from the Random passed in, so the caller's seed decides them.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace FeastHall.Fuzz;

/// <summary>Byte-level mutations for any input, and token-level ones that keep JSON mostly well formed.</summary>
public sealed partial class Mutator
{
    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0x08, 0x0A, 0x12, 0x1A, 0x0D, 0x15, 0x22, 0x5B, 0x7B];

    // Varints a protobuf reader must survive: lengths past the end, negative numbers, 64-bit overflows.
    private static readonly byte[][] InterestingVarints =
    [
        [0xFD, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01],
        [0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01],
        [0x00],
        [0x7F],
        [0x80, 0x01],
    ];

    private static readonly string[] InterestingTokens =
    [
        "0", "-1", "1", "2147483647", "2147483648", "-2147483649", "9223372036854775808", "1e39", "-1e38", "1e-46",
        "1.5", "-0", "NaN", "\"NaN\"", "\"nan\"", "\"Infinity\"", "\"-Infinity\"", "null", "true", "false", "[]", "{}",
        "\"\"", "\"x\"", "[1,2,3]", "{\"a\":1}", "[null]", "{\"t\":\"int\",\"v\":1}", "\"\\u0000\"", "\"\\ud800\"",
        new string('[', 70) + new string(']', 70), new string('[', 64) + new string(']', 64),
        "\"" + new string('a', 4096) + "\"", "999999", "3", "-2", "1000",
    ];

    private readonly Random _random;

    public Mutator(Random random)
    {
        _random = random;
    }

    public byte[] Mutate(byte[] input, bool text, IReadOnlyList<byte[]> corpus)
    {
        byte[] result = input;
        int rounds = 1 + _random.Next(4);
        for (int i = 0; i < rounds; i++)
        {
            // For text, two rounds in three edit a token and one edits raw bytes, which can break
            // the syntax.
            result = text && _random.Next(3) != 0 ? MutateToken(result) : MutateBytes(result, corpus);
        }

        return result;
    }

    private byte[] MutateBytes(byte[] input, IReadOnlyList<byte[]> corpus)
    {
        var bytes = new List<byte>(input);
        // Zero for an empty list, where inserting is valid but indexing is not; the guards below
        // send the indexing cases to default instead.
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(9))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = InterestingBytes[_random.Next(InterestingBytes.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(64)));
                break;
            case 3:
                bytes.InsertRange(at, RandomBytes(1 + _random.Next(16)));
                break;
            case 4 when bytes.Count > 0:
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(256));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 5:
                // Keeps 0 to Length - 1 bytes, so a non-empty input always gets shorter.
                return input[..(input.Length == 0 ? 0 : _random.Next(input.Length))];
            case 6:
                bytes.InsertRange(at, InterestingVarints[_random.Next(InterestingVarints.Length)]);
                break;
            // Field 2 with wire type 2 gives 2 << 3 | 2 = 18; the largest, 15 with 7, is 127, so
            // the key fits one byte.
            case 7 when bytes.Count > 0:
                // A field key of any wire type, including the group and reserved ones.
                bytes[at] = (byte)((1 + _random.Next(15)) << 3 | _random.Next(8));
                break;
            case 8 when corpus.Count > 0:
                byte[] other = corpus[_random.Next(corpus.Count)];
                int from = other.Length == 0 ? 0 : _random.Next(other.Length);
                // Joins the start of this input to the tail of a corpus entry; the two cuts are
                // drawn separately, so the length can grow or shrink.
                return [.. bytes.GetRange(0, at), .. other[from..]];
            default:
                if (bytes.Count > 0)
                {
                    bytes[at] = (byte)_random.Next(256);
                }

                break;
        }

        return [.. bytes];
    }

    private byte[] MutateToken(byte[] input)
    {
        // Invalid UTF-8 left by a byte round decodes to replacement characters, so encoding it
        // again does not restore those bytes.
        string text = Encoding.UTF8.GetString(input);
        MatchCollection tokens = Tokens().Matches(text);
        if (tokens.Count == 0)
        {
            return input;
        }

        Match token = tokens[_random.Next(tokens.Count)];
        // In [1,2], picking 2 gives [1,] for draw 0 and [1,2,2] for draw 1; draws 2 and 3, half
        // the cases, put in a listed token.
        string replacement = _random.Next(4) switch
        {
            0 => string.Empty,
            1 => token.Value + "," + token.Value,
            _ => InterestingTokens[_random.Next(InterestingTokens.Length)],
        };
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, token.Index), replacement, text.AsSpan(token.Index + token.Length)));
    }

    private byte[] RandomBytes(int count)
    {
        byte[] bytes = new byte[count];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// A string is matched whole, property names included, so digits inside quotes are not tokens
    /// of their own.
    /// </summary>
    [GeneratedRegex("-?\\d+(\\.\\d+)?([eE][+-]?\\d+)?|\"(?:[^\"\\\\]|\\\\.)*\"|true|false|null|\\[\\]|\\{\\}")]
    private static partial Regex Tokens();
}
