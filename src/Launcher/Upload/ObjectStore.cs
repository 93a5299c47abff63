using Aliyun.OSS;
using Aliyun.OSS.Common;
using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The bucket that uploads go to.</summary>
internal static class ObjectStore
{
    private const double SlowestBytesPerSecond = 8 << 10;

    public static void Put(string key, Stream content)
    {
        // The caller's frame stands still meanwhile, and left to itself the client would wait for ever.
        var seconds = WebRequest.StallLimit + (content.CanSeek ? content.Length : int.MaxValue) / SlowestBytesPerSecond;
        var client = new OssClient(
            Deployment.RequireAddress(Deployment.OssEndpoint),
            Deployment.Require(Deployment.OssAccessKeyId),
            Deployment.Require(Deployment.OssAccessKeySecret),
            new ClientConfiguration { ConnectionTimeout = int.CreateSaturating(seconds * 1000) });

        client.PutObject(Deployment.Require(Deployment.OssBucketName), key, content).Dispose();
    }
}
