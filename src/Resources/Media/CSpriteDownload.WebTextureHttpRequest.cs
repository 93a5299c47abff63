using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Services;

namespace Orvane.Resources;

public static partial class CSpriteDownload
{
    /// <summary>The one download of an address, and its texture, which lives while it has users and a little longer.</summary>
    public sealed class WebTextureHttpRequest
    {
        /// <summary>The seconds of game time for which a texture is kept after its last user has left.</summary>
        public const float DELAY_TIME = 30;

        private const int Retries = 3;

        private readonly List<WebTexture> _waiting = [];
        private readonly Quelt_Timer.Handle _release = new();
        private TextureRequest? _download;
        private int _retryCount = Retries;

        private WebTextureHttpRequest(string uri) => this.uri = uri;

        public enum Status
        {
            None,
            Requesting,
            Finish,
        }

        public string uri { get; }

        public Status status => _download != null ? Status.Requesting : texture2D.IsAlive() ? Status.Finish : Status.None;

        public Texture2D? texture2D { get; private set; }

        /// <summary>The border of the sprites made from the texture: the one that its latest user asked for.</summary>
        public Vector4 boder { get; private set; }

        /// <summary>How many targets are bound to it.</summary>
        public int referanceCount
        {
            get;
            private set
            {
                field = value;
                if (value > 0)
                    _release.Cancel();
                else if (value == 0)
                    Quelt_Timer.In(DELAY_TIME, Release, _release);
                else
                    Logger.Error("Reference Count Error " + uri);
            }
        }

        /// <summary>The request for an address. A stamped one also serves the bare address, unless that has its own.</summary>
        internal static WebTextureHttpRequest For(string uri, string unstamped)
        {
            var requests = ProcessWide<Registry>.Value;
            if (!requests.TryGetValue(uri, out var request))
                requests.Add(uri, request = new WebTextureHttpRequest(uri));
            requests.TryAdd(unstamped, request);
            return request;
        }

        internal static void ReleaseAll()
        {
            var requests = ProcessWide<Registry>.Value;
            foreach (var request in requests.Values)
                request.Release();
            requests.Clear();
        }

        internal void Join(WebTexture user, Vector4 border)
        {
            referanceCount++;
            boder = border;
            if (status == Status.Finish)
            {
                user.Show(texture2D!, border);
                return;
            }

            _waiting.Add(user);
            if (status == Status.None)
                Send();
        }

        internal void Leave(WebTexture user)
        {
            _waiting.Remove(user);
            referanceCount--;
        }

        private void Send()
        {
            var download = _download = new TextureRequest(uri);
            download.WhenDone(() =>
            {
                if (download == _download)
                    OnDownloaded(download);
            });
        }

        private void OnDownloaded(TextureRequest download)
        {
            _download = null;
            if (download.Texture is { } texture)
            {
                texture.Name = uri;
                texture2D = texture;
                ServeWaiting();
                return;
            }

            Logger.Warning(download.Error);
            if (_retryCount > 0)
            {
                _retryCount--;
                Send();
            }
        }

        // One at a time, since a setter may rebind other targets, or release everything.
        private void ServeWaiting()
        {
            while (_waiting is [var user, ..] && status == Status.Finish)
            {
                _waiting.RemoveAt(0);
                Log.Guard(() => user.Show(texture2D!, boder));
            }
        }

        private void Release()
        {
            _download?.Abort();
            _release.Cancel();

            // The resource pool takes back only what it lent, and this texture is ours.
            EngineObject.Destroy(texture2D);
            (_download, texture2D, _retryCount) = (null, null, Retries);
        }

        private sealed class Registry : Dictionary<string, WebTextureHttpRequest>;
    }
}
