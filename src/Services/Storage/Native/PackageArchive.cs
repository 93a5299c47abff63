using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>A zip archive, whose word is taken for nothing. One that cannot be read is logged and counts as empty.</summary>
internal sealed class PackageArchive : IFileTree, IDisposable
{
    private const int LongestName = 1024;

    // All entries read through one file position.
    private readonly Lock _gate = new();
    private readonly string _file;
    private readonly ZipArchive? _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _files = [];
    private readonly HashSet<string> _folders = [];
    private readonly Dictionary<ZipArchiveEntry, bool> _isSound = [];

    public PackageArchive(string file)
    {
        _file = file;
        try
        {
            _zip = ZipFile.OpenRead(file);
            foreach (var entry in _zip.Entries)
                Index(entry);
        }
        catch (Exception fault) when (ErrorNumbers.IsFileFault(fault))
        {
            Log.Error($"The package archive {file} cannot be read: {fault.Message}");
        }
    }

    public bool Exists(string path, bool isFile) => isFile ? _files.ContainsKey(path) : _folders.Contains(path);

    public IEnumerable<(string Name, bool IsFile)> List(string folder, bool recursive)
    {
        var prefix = folder.Length == 0 ? "" : folder + "/";
        return _files.Keys.Select(Entry(isFile: true)).Concat(_folders.Select(Entry(isFile: false)))
            .Where(entry => entry.Name.Length > 0 && (recursive || !entry.Name.Contains('/')));

        Func<string, (string Name, bool IsFile)> Entry(bool isFile) =>
            path => (path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : "", isFile);
    }

    /// <summary>A file is read through once, so that its length is a fact before anyone allocates for it.</summary>
    public IOpenFile Open(string path)
    {
        var entry = _files[path];
        lock (_gate)
        {
            if (!_isSound.TryGetValue(entry, out var isSound))
                _isSound[entry] = isSound = Verify(entry);
            return isSound ? new OpenEntry(entry, _gate) : throw new InvalidDataException($"{path} is damaged.");
        }
    }

    public void Dispose() => _zip?.Dispose();

    private void Index(ZipArchiveEntry entry)
    {
        // A listing must not hand out a name that leads out of the folder that it is copied to.
        var name = entry.FullName.Replace('\\', '/');
        if (name.Length is 0 or > LongestName || Path.IsPathRooted(name) || name.Split('/').Contains(".."))
        {
            Log.Error($"The package archive {_file} holds a name that is no path inside it; the entry is left out.");
            return;
        }

        if (!name.EndsWith('/'))
            _files.TryAdd(name, entry);
        do
            name = name[..Math.Max(name.LastIndexOf('/'), 0)];
        while (_folders.Add(name));
    }

    private bool Verify(ZipArchiveEntry entry)
    {
        try
        {
            using var content = entry.Open();
            if (Crc32.Measure(content) == (entry.Length, entry.Crc32))
                return true;
            throw new InvalidDataException("Its bytes do not match its size and checksum.");
        }
        catch (Exception fault) when (ErrorNumbers.IsFileFault(fault))
        {
            Log.Error($"The package archive {_file} has a damaged file, {entry.FullName}: {fault.Message}");
            return false;
        }
    }

    /// <summary>Gives positions to a stream that only runs forwards, without ever holding the whole file.</summary>
    private sealed class OpenEntry(ZipArchiveEntry entry, Lock gate) : IOpenFile
    {
        private Stream? _content;
        private long _position;

        public long Length => entry.Length;

        public int Read(Span<byte> buffer, int position)
        {
            if (position >= Length)
                return 0;

            lock (gate)
            {
                if (_content == null || position < _position)
                    Restart();

                // Until the read has succeeded nobody knows where the stream stands.
                (var distance, _position) = (position - _position, long.MaxValue);
                Skip(_content, distance);
                var wanted = buffer[..(int)Math.Min(buffer.Length, Length - position)];
                _content.ReadExactly(wanted);
                _position = position + wanted.Length;
                return wanted.Length;
            }
        }

        public void Dispose() => _content?.Dispose();

        [MemberNotNull(nameof(_content))]
        private void Restart()
        {
            _content?.Dispose();
            (_content, _position) = (entry.Open(), 0);
        }

        private static void Skip(Stream content, long count)
        {
            if (count == 0)
                return;

            Span<byte> passed = stackalloc byte[4096];
            for (; count > 0; count -= passed.Length)
                content.ReadExactly(passed[..(int)Math.Min(passed.Length, count)]);
        }
    }
}
