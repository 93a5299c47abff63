namespace Orvane.Engine;

/// <summary>The kinds of sound file that clips are read from.</summary>
internal enum SoundFile
{
    Wav,
    Mp3,
}

/// <summary>Tells what a file holds from its first bytes, so that a refusal can say what it was given.</summary>
internal static class SoundFiles
{
    /// <summary>Which of our kinds the bytes are, by content; null for anything else.</summary>
    public static SoundFile? KindOf(ReadOnlySpan<byte> file) =>
        WavDecoder.Recognises(file) ? SoundFile.Wav : Mp3Frames.FindStart(file) >= 0 ? SoundFile.Mp3 : null;

    /// <summary>What the bytes look like, in words that fit "it is ...".</summary>
    public static string Describe(ReadOnlySpan<byte> file) => file switch
    {
        [] => "empty",
        _ when WavDecoder.Recognises(file) => "a WAV file",
        _ when Mp3Frames.FindStart(file) >= 0 => "an MP3 file",
        [(byte)'R', (byte)'F', (byte)'6', (byte)'4', ..] => "an RF64 file",
        [_, _, _, _, (byte)'f', (byte)'t', (byte)'y', (byte)'p', ..] => "an MP4 file, such as AAC in M4A",
        [0xFF, var second, ..] when (second & 0xF6) == 0xF0 => "an AAC file in ADTS frames",
        [(byte)'F', (byte)'O', (byte)'R', (byte)'M', _, _, _, _, (byte)'A', (byte)'I', (byte)'F', _, ..] => "an AIFF file",
        [(byte)'.', (byte)'s', (byte)'n', (byte)'d', ..] => "an AU file",
        [(byte)'O', (byte)'g', (byte)'g', (byte)'S', ..] => "an Ogg file",
        [(byte)'f', (byte)'L', (byte)'a', (byte)'C', ..] => "a FLAC file",
        [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..] => "a RIFF file that holds no WAVE",
        [(byte)'I', (byte)'D', (byte)'3', ..] => "a tag with no run of MP3 frames after it",
        _ when IsText(file) => "text",
        _ => "raw samples or other data, with no run of MP3 frames",
    };

    /// <summary>Why a file is refused: it is not of the expected kind, or where none is expected, of neither kind.</summary>
    public static string Refusal(ReadOnlySpan<byte> file, SoundFile? expected) => expected switch
    {
        _ when file.StartsWith("RF64"u8) =>
            "it is an RF64 file, a WAV of 64-bit sizes, which is not read: save it as a plain WAV",
        SoundFile.Wav => $"it is {Describe(file)}, not a WAV file",
        SoundFile.Mp3 => $"it is {Describe(file)}, not an MP3 file",
        _ => $"it is {Describe(file)}, neither a WAV nor an MP3 file",
    };

    private static bool IsText(ReadOnlySpan<byte> file)
    {
        foreach (var b in file[..Math.Min(file.Length, 256)])
        {
            if (b < 0x09 || b is > 0x0D and < 0x20)
                return false;
        }
        return true;
    }
}
