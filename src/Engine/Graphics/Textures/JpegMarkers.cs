using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine;

/// <summary>
/// Follows the markers of a JPEG file to its end. The picture decoder says nothing of a progressive file cut short after
/// its first pass: it shows the passes that it has, and reports success.
/// </summary>
internal static class JpegMarkers
{
    private const byte Start = 0xD8, End = 0xD9, Scan = 0xDA, Temporary = 0x01, FirstRestart = 0xD0, LastRestart = 0xD7;

    /// <summary>Whether the file reaches its end-of-image marker past every segment and scan, as an uncut file does.</summary>
    public static bool ReachesEnd(ReadOnlySpan<byte> file)
    {
        if (file is not [0xFF, Start, ..])
            return false;
        for (var at = 2; NextMarker(file, ref at) is { } marker;)
        {
            if (marker == End)
                return true;
            if (marker is Temporary or (>= FirstRestart and <= LastRestart))
                continue;

            // Every other marker begins a segment that states its length, which counts itself but not the marker.
            var length = at + 2 <= file.Length ? ReadUInt16BigEndian(file[at..]) : 0;
            if (length < 2)
                return false;
            at += length;
            if (marker == Scan)
                at = EndOfScan(file, at);
        }
        return false;
    }

    // A marker is 0xFF and a code; more 0xFF may pad it, and the decoder passes over stray bytes in front of it.
    private static byte? NextMarker(ReadOnlySpan<byte> file, ref int at)
    {
        while (at < file.Length && file[at..].IndexOf((byte)0xFF) is var next and >= 0)
        {
            at += next;
            while (at < file.Length && file[at] == 0xFF)
                at++;
            if (at < file.Length && file[at++] is var code and not 0)
                return code;
        }
        return null;
    }

    // A scan's coded data runs to the next marker but a restart; a 0xFF inside the data is followed by a 0.
    private static int EndOfScan(ReadOnlySpan<byte> file, int at)
    {
        while (at < file.Length && file[at..].IndexOf((byte)0xFF) is var next and >= 0)
        {
            at += next;
            if (at + 1 < file.Length && file[at + 1] is not (0 or 0xFF or (>= FirstRestart and <= LastRestart)))
                return at;
            at++;
        }
        return file.Length;
    }
}
