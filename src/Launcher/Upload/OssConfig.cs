/*
 * Keeps no values itself: each property reads and writes Deployment under the same setting that
 * ObjectStore.Put requires when it builds its client. Put builds a new client for every upload, so
 * all four settings must be in place before it is called.
 */
namespace Orvane.Launcher;

/// <summary>The uploader's settings; see <see cref="Deployment"/>.</summary>
public static class OssConfig
{
    public static string? endpoint
    {
        get => Deployment.Get(Deployment.OssEndpoint);
        set => Deployment.Set(Deployment.OssEndpoint, value);
    }

    public static string? accessKeyId
    {
        get => Deployment.Get(Deployment.OssAccessKeyId);
        set => Deployment.Set(Deployment.OssAccessKeyId, value);
    }

    public static string? accessKeySecret
    {
        get => Deployment.Get(Deployment.OssAccessKeySecret);
        set => Deployment.Set(Deployment.OssAccessKeySecret, value);
    }

    public static string? bucketName
    {
        get => Deployment.Get(Deployment.OssBucketName);
        set => Deployment.Set(Deployment.OssBucketName, value);
    }
}
