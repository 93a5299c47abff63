namespace Orvane.Engine;

/// <summary>An asset is missing or malformed. The message names the file and, where it can, the line and the member.</summary>
public class AssetException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Reading stopped at a remote file that is not in the download cache.</summary>
internal sealed class NotDownloadedException(CatalogEntry entry) : AssetException($"{entry.Address} has not been downloaded.")
{
    public CatalogEntry Entry { get; } = entry;
}
