using System.Collections.Concurrent;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>The native file layer's operations on handles, in the shape of its C entry points.</summary>
/// <remarks>
/// A failure gives 0 and sets <c>error</c> to a POSIX number. An <c>offset</c> is a position in the file. Files of 2 GiB and
/// more cannot be opened. Each handle is for one thread at a time.
/// </remarks>
public static unsafe class DefaultNativeIO
{
    private static HandleTable Handles => ProcessWide<HandleTable>.Value;

    /// <summary>Opens a file of the application package, and gives its handle.</summary>
    public static nint openPackageFileRead(string path, ref int fileLength, ref int error) =>
        Open(() => ApplicationPackage.Current.Open(path), ref fileLength, ref error);

    /// <summary>Reads up to <paramref name="count"/> bytes, and gives their number.</summary>
    public static int readPackageFile(nint handle, byte* buffer, int offset, int count, ref int error) =>
        readPersistentFile(handle, buffer, offset, count, ref error);

    /// <summary>Releases the handle; an unknown one is ignored.</summary>
    public static void closePackageFile(nint handle) => Handles.Close(handle);

    /// <summary>Opens a file by the numbers of a <see cref="FileMode"/> and a <see cref="FileAccess"/>.</summary>
    public static nint openPersistentFile(string path, int mode, int access, ref int size, ref int error)
    {
        // Every write names its position, so it is for the caller to start at the end.
        var openMode = (FileMode)mode == FileMode.Append ? FileMode.OpenOrCreate : (FileMode)mode;
        var handle = Open(() => new DiskFile(path, openMode, (FileAccess)access), ref size, ref error);
        if (handle == 0 && openMode == FileMode.CreateNew && Path.Exists(path))
            error = ErrorNumbers.AlreadyExists;
        return handle;
    }

    /// <inheritdoc cref="readPackageFile"/>
    public static int readPersistentFile(nint handle, byte* buffer, int offset, int count, ref int error) =>
        ErrorNumbers.Attempt(
            new Transfer(handle, buffer, offset, count),
            static transfer => Handles[transfer.Handle].Read(transfer.Bytes, transfer.Offset),
            ref error);

    /// <summary>Writes <paramref name="count"/> bytes, and gives their number; 0 when that failed.</summary>
    public static int writePersistentFile(nint handle, byte* buffer, int offset, int count)
    {
        var error = 0;
        return ErrorNumbers.Attempt(
            new Transfer(handle, buffer, offset, count),
            static transfer => Persistent(transfer.Handle).Write(transfer.Bytes, transfer.Offset),
            ref error);
    }

    /// <inheritdoc cref="closePackageFile"/>
    public static void closePersistentFile(nint handle) => Handles.Close(handle);

    /// <summary>Cuts or extends the file. Gives 0, or the error number.</summary>
    public static int setPersistentFileLength(nint handle, int length)
    {
        var error = 0;
        ErrorNumbers.Attempt((handle, length), static call => Persistent(call.handle).Resize(call.length), ref error);
        return error;
    }

    /// <summary>Waits until what was written is on the device. It has no result to fail with, so it throws.</summary>
    public static void flushPersistentFile(nint handle) => Persistent(handle).Flush();

    private static DiskFile Persistent(nint handle) =>
        Handles[handle] as DiskFile ?? throw new UnauthorizedAccessException("A file in an archive cannot be changed.");

    private static nint Open(Func<IOpenFile> open, ref int length, ref int error)
    {
        if (ErrorNumbers.Attempt(open, static open => open(), ref error) is not { } file)
            return 0;
        if (file.Length > int.MaxValue)
        {
            file.Dispose();
            error = ErrorNumbers.TooLarge;
            return 0;
        }

        length = (int)file.Length;
        return Handles.Add(file);
    }

    private readonly struct Transfer(nint handle, byte* buffer, int offset, int count)
    {
        public nint Handle => handle;

        public int Offset => offset >= 0 ? offset : throw new ArgumentOutOfRangeException(nameof(offset));

        public Span<byte> Bytes => new(buffer, count);
    }

    /// <summary>Numbers are never used twice, so a stale handle cannot reach another's file.</summary>
    private sealed class HandleTable : IDisposable
    {
        private readonly ConcurrentDictionary<nint, IOpenFile> _open = [];
        private long _last;

        public IOpenFile this[nint handle] =>
            _open.GetValueOrDefault(handle) ?? throw new ObjectDisposedException($"Handle {handle}");

        public nint Add(IOpenFile file)
        {
            var handle = (nint)Interlocked.Increment(ref _last);
            _open[handle] = file;
            return handle;
        }

        public void Close(nint handle)
        {
            if (_open.TryRemove(handle, out var file))
                file.Dispose();
        }

        public void Dispose()
        {
            foreach (var handle in _open.Keys)
                Close(handle);
        }
    }
}
