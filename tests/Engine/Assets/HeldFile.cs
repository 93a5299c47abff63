using System.Runtime.InteropServices;

namespace Orvane.Engine.Tests;

/// <summary>
/// A named pipe in a file's place: one who opens it to read waits there until the test lets go, and then reads it as
/// empty. Where the test itself comes to wait, the pipe lets go by itself a while later, and says so.
/// </summary>
internal sealed class HeldFile : IDisposable
{
    private readonly string _path;
    private readonly Timer _lastResort;
    private int _isLetGo;

    public HeldFile(string path)
    {
        _path = path;
        Assert.True(MakeFifo(path, Convert.ToUInt32("600", 8)) == 0, $"No named pipe could be made at {path}.");
        _lastResort = new Timer(_ => LetGo(byItself: true), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);
    }

    /// <summary>Whether the pipe let go by itself, as nothing else did in time.</summary>
    public bool WentByItself { get; private set; }

    /// <summary>Lets the one who waits go on. Opened both ways, the pipe opens at once; once closed, it reads as ended.</summary>
    public void LetGo() => LetGo(byItself: false);

    public void Dispose()
    {
        _lastResort.Dispose();
        LetGo();
    }

    private void LetGo(bool byItself)
    {
        if (Interlocked.Exchange(ref _isLetGo, 1) == 1)
            return;
        WentByItself = byItself;
        if (File.Exists(_path))
            new FileStream(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
