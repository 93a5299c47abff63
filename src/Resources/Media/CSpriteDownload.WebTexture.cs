using System.Numerics;
using Orvane.Engine;

namespace Orvane.Resources;

public static partial class CSpriteDownload
{
    /// <summary>The picture of one image target. Once it is given another, the earlier one can no longer arrive.</summary>
    public sealed class WebTexture(Action<Sprite?>? img) : IDisposable
    {
        public const int SPRITE_CACAHE_SAVE_TIME = 1800;

        /// <summary>Called once, after the next remote picture has been shown.</summary>
        public Action? callBack;

        private Action<Sprite?>? _setter = img;
        private WebTextureHttpRequest? _request;
        private IAsyncResourceRequest? _localLoad;
        private string? _currentUriString;
        private string? _localUriString;

        public enum Status
        {
            None,
            Local,
            Web,
        }

        /// <summary>The folder of the picture that stands in by default: there is none.</summary>
        public static string defaultTexFolder => "";

        /// <summary>The name of the picture that stands in by default: there is none.</summary>
        public static string defaultTexName => "";

        /// <summary>Destroys every downloaded texture and stops every download.</summary>
        public static void Clear() => WebTextureHttpRequest.ReleaseAll();

        /// <summary>Shows a remote picture, at once if it is there already. Gives <c>None</c> when nothing changes.</summary>
        public Status SetTexture(string? uri, string? defaultFolder, string? defaultTexName, Vector4 border = default)
        {
            if (uri == null || IsUrlEquals(uri))
                return Status.None;

            Reset();
            _localUriString = $"{defaultFolder}/{defaultTexName}";
            Bind(uri, force: false, border);
            return Status.Web;
        }

        /// <summary>Shows a remote picture. Forcing adds a timestamp to an address with no query, to get past caches.</summary>
        public void SetTexture(string? uriString, bool isForceUpdate)
        {
            if (uriString == null || IsUrlEquals(uriString) && !isForceUpdate)
                return;

            Reset();
            Bind(uriString, isForceUpdate, Vector4.Zero);
        }

        /// <summary>Shows the local picture "UITexture/folder/texName".</summary>
        public void SetTexture(string folder, string texName)
        {
            var name = $"{folder}/{texName}";
            if (name == _localUriString)
                return;

            Reset();
            _localUriString = name;
            _localLoad = LoadLocal("UITexture/" + name, sprite => _setter?.Invoke(sprite), Vector4.Zero);
        }

        /// <summary>Shows a texture of the caller's.</summary>
        public void SetTexture(Texture2D? texture)
        {
            if (!texture.IsAlive())
                return;

            Reset();
            _setter?.Invoke(SpriteOf(texture, Vector4.Zero));
        }

        /// <summary>Replaces the setter.</summary>
        public void SetImgCpt(Action<Sprite?>? img) => _setter = img;

        /// <summary>Whether that is the bound address, a forced timestamp included.</summary>
        public bool IsUrlEquals(string? uriString) => _currentUriString != null && _currentUriString == uriString;

        /// <summary>The Unix time in whole seconds.</summary>
        public long GetCurTimestamp() => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

        /// <summary>Lets go of the picture. The target is not told, and keeps the sprite that it has.</summary>
        public void Reset()
        {
            ForgetLocal();
            _request?.Leave(this);
            (_request, _currentUriString) = (null, null);
        }

        /// <summary>Lets go of the picture, the setter and <see cref="callBack"/>.</summary>
        public void Dispose()
        {
            Reset();
            (_setter, callBack) = (null, null);
        }

        /// <summary>Shows a local stand-in, unless the remote picture gets there first.</summary>
        internal void ShowMeanwhile(string path, Action<Sprite?>? setter, Vector4 border)
        {
            if (_request is { status: WebTextureHttpRequest.Status.Requesting })
                _localLoad = LoadLocal(path, setter, border);
        }

        internal void Show(Texture2D texture, Vector4 border)
        {
            ForgetLocal();
            _setter?.Invoke(SpriteOf(texture, border));
            Interlocked.Exchange(ref callBack, null)?.Invoke();
        }

        private void Bind(string uri, bool force, Vector4 border)
        {
            _currentUriString = force && !uri.Contains('?') ? $"{uri}?timestamp={GetCurTimestamp()}" : uri;
            _request = WebTextureHttpRequest.For(_currentUriString, unstamped: uri);
            _request.Join(this, border);
        }

        private void ForgetLocal()
        {
            _localLoad?.Dispose();
            (_localLoad, _localUriString) = (null, null);
        }
    }
}
