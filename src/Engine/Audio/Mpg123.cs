using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>The system's MPEG audio library, which reads files of our own memory through a reader of ours.</summary>
/// <remarks>Its offsets are bound in their 64-bit form, which is the same call on every platform.</remarks>
internal static unsafe partial class Mpg123
{
    public const string Library = "libmpg123.so.0";

    public const int Ok = 0;
    public const int Done = -12;
    public const int NewFormat = -11;

    // Parameters and flags, as the library numbers them.
    private const int AddFlags = 2;
    private const int Quiet = 0x20;
    private const int Gapless = 0x40;
    private const int Mono = 1;
    private const int Stereo = 2;
    private const int Signed16 = 0xD0;

    private const int SeekSet = 0;
    private const int SeekCurrent = 1;
    private const int SeekEnd = 2;

    private static readonly int[] Rates = [8000, 11_025, 12_000, 16_000, 22_050, 24_000, 32_000, 44_100, 48_000];

    // A version without the 64-bit forms of the calls that take our reader counts as missing.
    private static readonly Lazy<bool> Loaded = new(() =>
        NativeLibrary.TryLoad(Library, out var library) && NativeLibrary.TryGetExport(library, "mpg123_open_handle_64", out _)
        && NativeLibrary.TryGetExport(library, "mpg123_replace_reader_handle_64", out _) && mpg123_init() == Ok);

    /// <summary>Whether a version of the library that has what we call is there. Looked for once.</summary>
    public static bool IsAvailable => Loaded.Value;

    /// <summary>
    /// Opens the bytes, which must stay pinned until the decoder is disposed, for 16-bit output at the file's own rate
    /// and channels, with the encoder's delay and padding trimmed where the file states them.
    /// </summary>
    public static Decoder Open(byte* bytes, long length)
    {
        var error = 0;
        var handle = mpg123_new(null, &error);
        if (handle == null)
            throw new InvalidDataException($"the MP3 decoder cannot start: {Describe(error)}");

        var decoder = new Decoder(handle, bytes, length);
        try
        {
            decoder.Check(mpg123_param(handle, AddFlags, new CLong(Quiet | Gapless), 0));
            decoder.Check(mpg123_format_none(handle));
            foreach (var rate in Rates)
                decoder.Check(mpg123_format(handle, new CLong(rate), Mono | Stereo, Signed16));
            decoder.Check(mpg123_replace_reader_handle_64(handle, &Read, &Seek, null));
            decoder.Check(mpg123_open_handle_64(handle, decoder.Source));
            return decoder;
        }
        catch
        {
            decoder.Dispose();
            throw;
        }
    }

    private static string Describe(int error) => Marshal.PtrToStringUTF8((nint)mpg123_plain_strerror(error)) ?? $"error {error}";

    [UnmanagedCallersOnly]
    private static nint Read(void* handle, void* buffer, nuint count)
    {
        var source = (Bytes*)handle;
        var taken = (long)Math.Min(count, (ulong)(source->Length - source->Position));
        Buffer.MemoryCopy(source->Start + source->Position, buffer, (long)count, taken);
        source->Position += taken;
        return (nint)taken;
    }

    [UnmanagedCallersOnly]
    private static long Seek(void* handle, long offset, int whence)
    {
        var source = (Bytes*)handle;
        var position = whence switch
        {
            SeekSet => offset,
            SeekCurrent => source->Position + offset,
            SeekEnd => source->Length + offset,
            _ => -1,
        };
        if (position < 0 || position > source->Length)
            return -1;
        return source->Position = position;
    }

    /// <summary>One file being decoded.</summary>
    public sealed class Decoder : IDisposable
    {
        private void* _handle;

        internal Decoder(void* handle, byte* bytes, long length)
        {
            _handle = handle;
            Source = (Bytes*)NativeMemory.Alloc((nuint)sizeof(Bytes));
            *Source = new Bytes { Start = bytes, Length = length };
        }

        internal Bytes* Source { get; private set; }

        /// <summary>Reads every frame's header, so that <see cref="Length"/> is exact rather than estimated.</summary>
        public void Scan() => Check(mpg123_scan(_handle));

        /// <summary>The rate and channels of the output, which the first frame sets.</summary>
        public (int SampleRate, int Channels) Format()
        {
            CLong rate;
            int channels, encoding;
            Check(mpg123_getformat(_handle, &rate, &channels, &encoding));
            return ((int)rate.Value, channels);
        }

        /// <summary>The frames of output there will be, trimmed; negative when unknown.</summary>
        public long Length => mpg123_length_64(_handle);

        /// <summary>Decodes into the samples: how many it wrote, and whether the file has ended or changes its format.</summary>
        public (int Written, int Status) Read(Span<short> samples)
        {
            nuint done;
            int status;
            fixed (short* into = samples)
                status = mpg123_read(_handle, into, (nuint)samples.Length * sizeof(short), &done);
            if (status is not (Ok or Done or NewFormat))
                throw new InvalidDataException(Fault());
            return ((int)(done / sizeof(short)), status);
        }

        public void Dispose()
        {
            if (_handle != null)
                mpg123_delete(_handle);
            NativeMemory.Free(Source);
            _handle = null;
            Source = null;
        }

        internal void Check(int status)
        {
            if (status != Ok)
                throw new InvalidDataException(Fault());
        }

        private string Fault() => Marshal.PtrToStringUTF8((nint)mpg123_strerror(_handle)) ?? "the MP3 decoder failed";
    }

    internal struct Bytes
    {
        public byte* Start;
        public long Length;
        public long Position;
    }

    [LibraryImport(Library)]
    private static partial int mpg123_init();

    [LibraryImport(Library)]
    private static partial void* mpg123_new(byte* decoder, int* error);

    [LibraryImport(Library)]
    private static partial void mpg123_delete(void* handle);

    [LibraryImport(Library)]
    private static partial int mpg123_param(void* handle, int type, CLong value, double floatValue);

    [LibraryImport(Library)]
    private static partial int mpg123_format_none(void* handle);

    [LibraryImport(Library)]
    private static partial int mpg123_format(void* handle, CLong rate, int channels, int encodings);

    [LibraryImport(Library)]
    private static partial int mpg123_replace_reader_handle_64(
        void* handle, delegate* unmanaged<void*, void*, nuint, nint> read, delegate* unmanaged<void*, long, int, long> seek,
        delegate* unmanaged<void*, void> cleanup);

    [LibraryImport(Library)]
    private static partial int mpg123_open_handle_64(void* handle, void* source);

    [LibraryImport(Library)]
    private static partial int mpg123_scan(void* handle);

    [LibraryImport(Library)]
    private static partial int mpg123_getformat(void* handle, CLong* rate, int* channels, int* encoding);

    [LibraryImport(Library)]
    private static partial long mpg123_length_64(void* handle);

    [LibraryImport(Library)]
    private static partial int mpg123_read(void* handle, void* output, nuint size, nuint* done);

    [LibraryImport(Library)]
    private static partial byte* mpg123_strerror(void* handle);

    [LibraryImport(Library)]
    private static partial byte* mpg123_plain_strerror(int error);
}
