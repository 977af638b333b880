/*
 * Derives a damaged input from a good one by applying a few random edits to a copy. Mutate picks
 * the number of rounds, and each round lets MutateOnce choose one kind of edit and where it lands.
 * All choices come from the random source passed in, so the order of draws is part of what a seed
 * reproduces: adding, removing or reordering a draw changes the inputs that follow.
 */
using Hoops.Engine;

namespace Hoops.Fuzz;

/// <summary>
/// Makes a new input from good ones the way damage and hostile edits do: flipped bits, bytes and 32-bit fields set
/// to telling values, runs of bytes cut, repeated or inserted, files cut short, two files spliced, and words of the
/// format (for JSON: tokens, escapes, invalid UTF-8) dropped in.
/// </summary>
public sealed class Mutator(IRandom random, IReadOnlyList<byte[]> tokens)
{
    private static readonly byte[] TellingBytes = [0x00, 0x01, 0x02, 0x7F, 0x80, 0xFE, 0xFF, 0x0B, 0x05, 0x06, 0x09, 0x0C];
    private static readonly int[] TellingInts = [0, 1, -1, 2, 3, 7, 14, 255, 256, 65535, int.MaxValue, int.MinValue, int.MaxValue - 1];

    public byte[] Mutate(byte[] input, byte[] other)
    {
        // Works on a copy, because the caller mutates the same seed arrays again and again.
        var bytes = new List<byte>(input);
        // One to four rounds, as the upper bound of Range is exclusive.
        var rounds = 1 + random.Range(0, 4);
        for (var r = 0; r < rounds; r++) MutateOnce(bytes, other);
        return bytes.ToArray();
    }

    private void MutateOnce(List<byte> b, byte[] other)
    {
        // A case whose guard fails falls to default, which leaves an empty list alone. Only cases
        // 5 and 8 can make an empty input grow.
        switch (random.Range(0, 10))
        {
            case 0 when b.Count > 0:
                b[At(b)] ^= (byte)(1 << random.Range(0, 8));
                break;
            case 1 when b.Count > 0:
                b[At(b)] = TellingBytes[random.Range(0, TellingBytes.Length)];
                break;
            case 2 when b.Count >= 4:
                // The last start leaves room for four bytes: with 10 bytes, 0 to 6.
                var at = random.Range(0, b.Count - 3);
                var value = BitConverter.GetBytes(TellingInts[random.Range(0, TellingInts.Length)]);
                for (var i = 0; i < 4; i++) b[at + i] = value[i];
                break;
            case 3 when b.Count > 0:
                var from = At(b);
                // Clipped at the end: from 15 in 20 bytes, at most 5 go.
                b.RemoveRange(from, Math.Min(b.Count - from, 1 + random.Range(0, 16)));
                break;
            case 4 when b.Count > 0:
                var start = At(b);
                var run = b.GetRange(start, Math.Min(b.Count - start, 1 + random.Range(0, 32)));
                b.InsertRange(At(b), run);
                break;
            case 5:
                var noise = new byte[1 + random.Range(0, 8)];
                for (var i = 0; i < noise.Length; i++) noise[i] = (byte)random.Range(0, 256);
                b.InsertRange(b.Count == 0 ? 0 : At(b), noise);
                break;
            case 6 when b.Count > 0:
                // A cut at 0 empties the input.
                var cut = At(b);
                b.RemoveRange(cut, b.Count - cut);
                break;
            case 7 when other.Length > 0 && b.Count > 0:
                var mine = At(b);
                // Keeps the bytes before mine and appends the tail of other: mine 3 and theirs 5
                // of 8 give 6 bytes.
                var theirs = random.Range(0, other.Length);
                b.RemoveRange(mine, b.Count - mine);
                b.AddRange(other.AsSpan(theirs).ToArray());
                break;
            case 8 when tokens.Count > 0:
                b.InsertRange(b.Count == 0 ? 0 : At(b), tokens[random.Range(0, tokens.Count)]);
                break;
            default:
                if (b.Count > 0) b[At(b)] = (byte)random.Range(0, 256);
                break;
        }
    }

    /// <summary>
    /// Needs a non-empty list. Insertions placed by it go before an existing byte, never after the
    /// last.
    /// </summary>
    private int At(List<byte> b) => random.Range(0, b.Count);
}
