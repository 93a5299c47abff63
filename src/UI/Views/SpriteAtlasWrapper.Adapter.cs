using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

public sealed partial class SpriteAtlasWrapper
{
    /// <summary>Loads sprites for one view, and gives them all back when it is disposed or collected.</summary>
    /// <remarks>A missing sprite calls <c>failedAction</c>; without one, <see cref="DefaultSprite"/> stands in.</remarks>
    public sealed class Adapter : IDisposable
    {
        private Loans? _loans;
        private bool _disposed;

        /// <summary>Enables a renderer and sets its sprite.</summary>
        public void SetSpriteToImageAsync(
            string? atlasName, string? spriteName, SpriteRenderer? target, bool pureAsync = false, Action? failedAction = null,
            Action<Sprite?>? successAction = null) =>
            LoadInto(target, atlasName, spriteName, pureAsync, failedAction, sprite =>
            {
                (target!.Enabled, target.Sprite) = (true, sprite);
                successAction?.Invoke(sprite);
            });

        /// <summary>Enables an image and sets its sprite.</summary>
        public void SetSpriteToImageAsync(
            string? atlasName, string? spriteName, Image? target, bool pureAsync = false, Action? failedAction = null,
            Action<Sprite?>? successAction = null) =>
            LoadInto(target, atlasName, spriteName, pureAsync, failedAction, sprite =>
            {
                (target!.Enabled, target.Sprite) = (true, sprite);
                successAction?.Invoke(sprite);
            });

        /// <summary>Hands a sprite to <paramref name="successAction"/>. The id says which requests replace each other.</summary>
        public void SetSpriteToImageAsync(
            string? atlasName, string? spriteName, int instId, bool pureAsync = false, Action? failedAction = null,
            Action<Sprite?>? successAction = null) =>
            instance.RequestFor(instId, atlasName, pureAsync, entry => Deliver(entry, spriteName, failedAction, successAction));

        /// <summary>Gives back the sprites. One that is still on its way is not delivered.</summary>
        public void Dispose()
        {
            _disposed = true;
            _loans?.Dispose();
            _loans = null;
        }

        private void LoadInto(
            Component? target, string? atlasName, string? spriteName, bool pureAsync, Action? failed, Action<Sprite?> show)
        {
            if (target.IsAlive())
            {
                instance.RequestFor(target.InstanceId, atlasName, pureAsync, entry =>
                    Deliver(target.IsAlive() ? entry : null, spriteName, failed, show));
            }
            else
            {
                Logger.Error("Image is null");
            }
        }

        private void Deliver(Entry? entry, string? spriteName, Action? failed, Action<Sprite?>? show)
        {
            if (entry == null || _disposed)
                return;

            var sprite = entry.GetSprite(spriteName);
            if (sprite != null)
                (_loans ??= new Loans()).Entries.Add(entry);

            if (sprite == null && failed != null)
                failed();
            else
                show?.Invoke(sprite ?? DefaultSprite);
        }

        /// <summary>Apart from the adapter, so that the many views that load no sprite need no finalizer.</summary>
        private sealed class Loans : IDisposable
        {
            private readonly MainThread _mainThread = MainThread.Current;

            ~Loans() => _mainThread.Post(Dispose);

            public List<Entry> Entries { get; } = [];

            public void Dispose()
            {
                Entries.ForEach(static entry => entry.ReleaseSprite());
                Entries.Clear();
                GC.SuppressFinalize(this);
            }
        }
    }
}
