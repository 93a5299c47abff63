namespace Orvane.Services;

/// <summary>Translates between .NET's exceptions and the POSIX numbers that the native file layer speaks.</summary>
internal static class ErrorNumbers
{
    public const int AlreadyExists = (int)UnsafeStorageImpl.Errno.FileAlreadyExisted;
    public const int TooLarge = 27;

    private const int NotFound = (int)UnsafeStorageImpl.Errno.FileNotFound;
    private const int InputOutput = 5;
    private const int BadHandle = 9;
    private const int Denied = 13;
    private const int InvalidArgument = 22;

    /// <summary>Gives the operation's result, or else the fallback and the number of what went wrong.</summary>
    public static TResult? Attempt<T, TResult>(T argument, Func<T, TResult> operation, ref int error, TResult? fallback = default)
    {
        try
        {
            return operation(argument);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            error = NumberOf(fault);
            return fallback;
        }
    }

    /// <summary>Whether files, archives or the names of them can cause this exception.</summary>
    public static bool IsFileFault(Exception fault) => NumberOf(fault) != 0;

    public static IOException Unexpected(int error) => new($"Unexpected IO error, code:{error}");

    private static int NumberOf(Exception fault) => fault switch
    {
        FileNotFoundException or DirectoryNotFoundException => NotFound,
        UnauthorizedAccessException => Denied,
        ObjectDisposedException => BadHandle,
        ArgumentException => InvalidArgument,
        IOException or InvalidDataException or NotSupportedException or OverflowException => InputOutput,
        _ => 0,
    };
}
