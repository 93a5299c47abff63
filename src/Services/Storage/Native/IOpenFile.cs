namespace Orvane.Services;

/// <summary>What a handle of the native file layer stands for.</summary>
internal interface IOpenFile : IDisposable
{
    /// <summary>The length at the time of opening.</summary>
    long Length { get; }

    /// <summary>Reads from a position, and gives the number of bytes; 0 at the end.</summary>
    int Read(Span<byte> buffer, int position);
}
