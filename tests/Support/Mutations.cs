using System.Text;
using System.Text.RegularExpressions;

namespace Orvane.Tests.Support;

/// <summary>Damaged copies of a sound file, the same in every run, and what any reader owes them.</summary>
public static partial class Mutations
{
    private const int LongRounds = 5000;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly byte[][] OddNumbers =
        [[0xFF, 0xFF, 0xFF, 0xFF], [0xF0, 0xFF, 0xFF, 0x7F], [0x7F, 0xFF, 0xFF, 0xF0], [0, 0, 0, 0], [0x0F, 0xFF, 0x0F, 0xFF]];

    private static readonly string[] OddValues =
        ["null", "true", "0", "-1", "1e-30", "3e38", "-3e38", "50000", "2147483647", "1e99", "\"\"", "\"\\u0000\"", "[]", "{}"];

    /// <summary>A JSON text, number, word or flat array that is not a member's name.</summary>
    [GeneratedRegex("""(?<=[:,\[]\s*)("[^"]*"(?!\s*:)|[-\w.]+|\[[^\[\]{]*\])""")]
    private static partial Regex JsonValue { get; }

    /// <summary>Reads the file and its mutants. None may hang or cost much memory, and some must be refused.</summary>
    /// <param name="accepts">Reads bytes, asserts that a failure is the documented one, and tells if there was none.</param>
    /// <param name="rounds">How many mutants the short form has.</param>
    public static void Feed(byte[] sound, Func<byte[], bool> accepts, int rounds = 1000, long memoryLimit = 1 << 20)
    {
        Assert.True(accepts(sound), "The sound file was refused.");

        var refusals = Of(sound, TestLength.IsLong ? LongRounds : rounds).Count(mutant => !Watch(mutant, accepts, memoryLimit));
        Assert.True(refusals > 0, "No mutant was refused.");
    }

    /// <summary>Whether the reader returned. It may throw only the given exception, with a message that matches.</summary>
    public static bool Passes<TRefusal>(Action read, string message) where TRefusal : Exception
    {
        try
        {
            read();
            return true;
        }
        catch (TRefusal refusal)
        {
            Assert.Matches(message, refusal.Message);
            return false;
        }
    }

    /// <summary>Up to a quarter are the file cut short. In the others the first damage walks through the file.</summary>
    private static IEnumerable<byte[]> Of(byte[] sound, int count)
    {
        var cuts = Math.Min(sound.Length, count / 4);
        for (var i = 0; i < cuts; i++)
            yield return sound[..(i * sound.Length / cuts)];

        var random = new Random(1);
        var isJson = sound is [(byte)'{' or (byte)'/', ..];
        for (var i = 0; i < count - cuts; i++)
        {
            // Damage to its bytes seldom gets JSON past the parser.
            var swapsValues = isJson && random.Next(2) == 0;
            var mutant = swapsValues ? SwapValue(sound, random) : Damage(sound, i * sound.Length / (count - cuts), random);
            while (mutant.Length > 0 && random.Next(3) == 0)
                mutant = swapsValues ? SwapValue(mutant, random) : Damage(mutant, random.Next(mutant.Length), random);
            yield return mutant;
        }
    }

    private static byte[] Damage(byte[] bytes, int at, Random random)
    {
        var noise = new byte[random.Next(1, 7)];
        random.NextBytes(noise);
        byte[] stray = [.. bytes.Skip(random.Next(bytes.Length)).Take(noise.Length)];
        return random.Next(6) switch
        {
            0 => Overwrite([(byte)(bytes[at] ^ (1 << random.Next(8)))]),
            1 => Overwrite(noise),
            2 => Overwrite(stray),
            3 => Overwrite(OddNumbers[random.Next(OddNumbers.Length)]),
            4 => [.. bytes[..at], .. stray, .. bytes[at..]],
            _ => [.. bytes[..at], .. bytes.Skip(at + noise.Length)],
        };

        byte[] Overwrite(byte[] patch) => [.. bytes[..at], .. patch, .. bytes.Skip(at + patch.Length)];
    }

    private static byte[] SwapValue(byte[] json, Random random)
    {
        var text = Encoding.UTF8.GetString(json);
        if (JsonValue.Matches(text) is not { Count: > 0 } values)
            return json;

        var old = values[random.Next(values.Count)];
        var other = random.Next(4) == 0 ? values[random.Next(values.Count)].Value : OddValues[random.Next(OddValues.Length)];
        return Encoding.UTF8.GetBytes(text[..old.Index] + other + text[(old.Index + old.Length)..]);
    }

    private static bool Watch(byte[] mutant, Func<byte[], bool> accepts, long memoryLimit)
    {
        // A thread that hangs cannot be stopped, and would spoil every later test.
        using var watchdog = new Timer(_ => Environment.FailFast($"A reader hangs on {Show(mutant)}"), null, Patience, Patience);
        try
        {
            var before = GC.GetTotalAllocatedBytes();
            var isAccepted = accepts(mutant);
            var allocated = GC.GetTotalAllocatedBytes() - before;
            Assert.True(allocated <= memoryLimit, $"{allocated} bytes were allocated.");
            return isAccepted;
        }
        catch (Exception fault)
        {
            throw new InvalidOperationException($"A reader fails on {Show(mutant)}", fault);
        }
    }

    private static string Show(byte[] bytes) =>
        Ascii.IsValid(bytes) && !bytes.Contains((byte)0) ? Encoding.ASCII.GetString(bytes) : Convert.ToHexString(bytes);
}
