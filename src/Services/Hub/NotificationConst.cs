namespace Orvane.Services;

/// <summary>The names of the notifications about asset downloads and notices.</summary>
public static class NotificationConst
{
    /// <summary>Body: the error's text.</summary>
    public const string DOWNLOAD_SIZE_FAILED = "DOWNLOAD_SIZE_FAILED";

    /// <summary>Body: a float from 0 to 1.</summary>
    public const string DOWNLOADING_PERCENT = "DOWNLOADING_PERCENT";

    /// <summary>Body: the bytes to download, as a long.</summary>
    public const string DOWNLOADING_TOTAL_SIZE = "DOWNLOADING_TOTAL_SIZE";

    /// <summary>Body: the error's text.</summary>
    public const string DOWNLOAD_FAILED = "DOWNLOAD_FAILED";

    public const string DOWNLOAD_SUCCESS = "DOWNLOAD_SUCCESS";

    /// <summary>Body: the error's text.</summary>
    public const string DOWNLAOD_CACHEING_FAILED = "DOWNLAOD_CACHEING_FAILED";

    /// <summary>Body: the identifier of what was cached.</summary>
    public const string DOWNLAOD_CACHEING_SUCCESS = "DOWNLAOD_CACHEING_SUCCESS";

    public const string RESOURCE_LOADED_SUCCESS = "RESOURCE_LOADED_SUCCESS";

    public const string RESOURCE_LOADED_ERROR = "RESOURCE_LOADED_ERROR";

    /// <summary>Body: the translated text.</summary>
    public const string SHOW_NOTICE = "SHOW_NOTICE";
}
