/*
 * Feeds a reader truncated and randomly damaged copies of a sound file and bounds the memory that
 * each read allocates.
 */
namespace Orvane.Resources.Tests;

internal static class Mutations
{
    private const long MostBytesPerRead = 1 << 20;

    /// <summary>Reads every truncation of a file and thousands of damaged copies; none may cost much memory.</summary>
    public static void Survive(byte[] sound, Action<byte[]> read)
    {
        // Reading the sound file first keeps one-time allocations out of the measured reads.
        read(sound);
        foreach (var damaged in Enumerable.Range(0, sound.Length).Select(length => sound[..length]).Concat(Scrambled(sound)))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            read(damaged);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytesPerRead);
        }
    }

    private static IEnumerable<byte[]> Scrambled(byte[] sound)
    {
        var random = new Random(1);
        for (var round = 0; round < 3000; round++)
        {
            var bytes = sound.ToArray();
            // The start moves on by one each round and wraps, so sound must not be empty; near the
            // end fewer than the drawn 1 to 6 bytes are hit.
            var damage = bytes.AsSpan(round % bytes.Length);
            damage = damage[..Math.Min(damage.Length, random.Next(1, 7))];
            if (random.Next(4) == 0)
                damage.Fill(0xFF);
            else
                random.NextBytes(damage);
            yield return bytes;
        }
    }
}
