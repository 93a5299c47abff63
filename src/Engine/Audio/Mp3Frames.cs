using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine;

/// <summary>
/// Finds where the frames of an MPEG audio file begin. One header can be found in almost any bytes, so a file counts as one
/// only where several frames follow each other, each header agreeing with the first.
/// </summary>
internal static class Mp3Frames
{
    /// <summary>The frames in a row that make a file count as MPEG audio, fewer only where the file ends with them.</summary>
    public const int InARow = 4;

    private const int HeaderSize = 4;
    private const int TagHeaderSize = 10;
    private const int TrailingTagSize = 128;

    // A VBRI header lies at a fixed place in the first frame, and its fields take this much before its table.
    private const int VbriAt = HeaderSize + 32;
    private const int VbriSize = 26;
    private const int MostVbriEntrySize = 4;

    // How far past its tag a file's first frame may lie; encoders leave at most a little padding.
    private const int MostLeadingJunk = 64 << 10;

    // A free-format frame at the highest rate that the format allows is under this.
    private const int MostFreeFrameSize = 4096;

    private const int Version2 = 2, Version1 = 3;

    private static readonly int[][] KilobitsV1 =
    [
        [],
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],
        [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448],
    ];

    private static readonly int[][] KilobitsV2 =
    [
        [],
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],
    ];

    private static readonly int[] RatesV1 = [44_100, 48_000, 32_000];

    /// <summary>Where the first of a run of frames starts, past any tag in front; -1 where there is no such run.</summary>
    public static int FindStart(ReadOnlySpan<byte> file)
    {
        var from = TagLength(file);
        var end = (int)Math.Min(file.Length, (long)from + MostLeadingJunk);
        for (var at = from; at + HeaderSize <= end; at++)
        {
            at = file[..end].Slice(at).IndexOf((byte)0xFF) is var next and >= 0 ? at + next : end;
            if (at + HeaderSize <= end && StartsRun(file, at))
                return at;
        }
        return -1;
    }

    /// <summary>
    /// What is wrong with the seek table of a VBRI header, which some encoders write into a first frame of no sound to
    /// say how long the file is; null where there is none or its table lies within the file.
    /// </summary>
    public static string? FaultOfVbriTable(ReadOnlySpan<byte> file, int start)
    {
        if (file.Length - start < VbriAt + VbriSize || !file[(start + VbriAt)..].StartsWith("VBRI"u8))
            return null;
        var header = file.Slice(start + VbriAt, VbriSize);
        int entries = ReadUInt16BigEndian(header[18..]), entrySize = ReadUInt16BigEndian(header[22..]);
        var claim = $"its VBRI header is damaged: its seek table claims {entries} entries of {entrySize} bytes";
        if (entrySize is < 1 or > MostVbriEntrySize)
            return $"{claim}, where an entry has 1 to {MostVbriEntrySize}";
        var tableEnd = start + VbriAt + VbriSize + (long)entries * entrySize;
        return tableEnd > file.Length ? $"{claim}, more than the file holds" : null;
    }

    // An ID3v2 tag: "ID3", version, flags, and a size of four 7-bit bytes that leaves out the header and any footer.
    private static int TagLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < TagHeaderSize || !file.StartsWith("ID3"u8) || (ReadUInt32BigEndian(file[6..]) & 0x80808080) != 0)
            return 0;
        var size = (file[6] << 21) | (file[7] << 14) | (file[8] << 7) | file[9];
        var hasFooter = (file[5] & 0x10) != 0;
        return (int)Math.Min(file.Length, (long)TagHeaderSize + size + (hasFooter ? TagHeaderSize : 0));
    }

    private static bool StartsRun(ReadOnlySpan<byte> file, int at)
    {
        if (Header.Read(file[at..]) is not { } first)
            return false;
        var freeSize = first.IsFree ? FreeFrameSize(file, at, first) : 0;
        if (first.IsFree && freeSize <= 0)
            return false;

        var frames = 0;
        for (var header = first; ;)
        {
            frames++;
            at += header.IsFree ? freeSize + header.Padding : header.Size;
            if (frames == InARow || at == file.Length || EndsInTag(file, at))
                return frames >= 2 || at == file.Length;
            if (at + HeaderSize > file.Length || Header.Read(file[at..]) is not { } next || !next.Agrees(first))
                return false;
            header = next;
        }
    }

    // A free-format frame says nothing of its size; the next header that agrees with it tells.
    private static int FreeFrameSize(ReadOnlySpan<byte> file, int at, Header first)
    {
        var end = Math.Min(file.Length - HeaderSize, at + MostFreeFrameSize);
        for (var next = at + HeaderSize; next <= end; next++)
        {
            if (file[next] == 0xFF && Header.Read(file[next..]) is { } header && header.Agrees(first))
                return next - at - first.Padding;
        }
        return -1;
    }

    private static bool EndsInTag(ReadOnlySpan<byte> file, int at) =>
        file.Length - at is var rest && rest >= 3 && file[at..].StartsWith("TAG"u8) && rest == TrailingTagSize
        || rest >= 8 && file[at..].StartsWith("APETAGEX"u8);

    /// <summary>What a frame's four bytes say.</summary>
    private readonly record struct Header(int Version, int Layer, int SampleRate, int Kilobits, int Padding, uint Fixed)
    {
        public bool IsFree => Kilobits == 0;

        // Layer I counts in slots of four bytes; layer III outside the first version has half as many slots a frame.
        public int Size => Layer == 1 ? (12_000 * Kilobits / SampleRate + Padding) * 4
            : (Layer == 3 && Version != Version1 ? 72_000 : 144_000) * Kilobits / SampleRate + Padding;

        public bool Agrees(Header other) => Fixed == other.Fixed && IsFree == other.IsFree;

        public static Header? Read(ReadOnlySpan<byte> bytes)
        {
            var word = ReadUInt32BigEndian(bytes);
            int version = (int)(word >> 19) & 3, layer = 4 - (int)((word >> 17) & 3), bitrate = (int)(word >> 12) & 15;
            int rate = (int)(word >> 10) & 3, emphasis = (int)word & 3;
            if (word >> 21 != 0x7FF || version == 1 || layer == 4 || bitrate == 15 || rate == 3 || emphasis == 2)
                return null;

            var sampleRate = RatesV1[rate] >> (version == Version1 ? 0 : version == Version2 ? 1 : 2);
            var kilobits = (version == Version1 ? KilobitsV1 : KilobitsV2)[layer switch { 1 => 3, 2 => 2, _ => 1 }][bitrate];

            // What stays the same from frame to frame: the sync, version, layer and sample rate.
            return new Header(version, layer, sampleRate, kilobits, (int)(word >> 9) & 1, word & 0xFFFE0C00);
        }
    }
}
