namespace Orvane.Engine;

/// <summary>The temporary render textures that nobody holds. Those that nobody asks for again are destroyed.</summary>
internal sealed class RenderTexturePool
{
    private const int FramesKept = 60;
    private const int FramesKeptWhileSizesChange = 2;

    private readonly List<(RenderTexture Texture, int IdleFrames)> _free = [];

    public static RenderTexturePool Current => ProcessWide<RenderTexturePool>.Value;

    public RenderTexture Rent(int width, int height, bool hasDepth, int samples)
    {
        var area = new PixelRect(0, 0, width, height);
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var texture = _free[i].Texture;
            if (texture.IsAlive() && (texture.Area, texture.HasDepth, texture.Samples) == (area, hasDepth, samples))
            {
                _free.RemoveAt(i);
                (texture.Filter, texture.Wrap) = (default, default);
                return texture;
            }
        }

        // A window that is being dragged to another size asks for a new one in every frame, and never again for the old.
        DestroyIdle(FramesKeptWhileSizesChange);
        return new RenderTexture(width, height, hasDepth, samples) { Name = "Temporary" };
    }

    public void Return(RenderTexture? texture)
    {
        if (!texture.IsAlive())
            return;

        // Listed twice, it would be lent to two users at once.
        foreach (var free in _free)
        {
            if (free.Texture == texture)
                return;
        }
        _free.Add((texture, 0));
    }

    public void EndFrame()
    {
        for (var i = 0; i < _free.Count; i++)
            _free[i] = (_free[i].Texture, _free[i].IdleFrames + 1);
        DestroyIdle(FramesKept);
    }

    private void DestroyIdle(int framesKept)
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            if (_free[i].IdleFrames <= framesKept)
                continue;
            EngineObject.DestroyImmediate(_free[i].Texture);
            _free.RemoveAt(i);
        }
    }
}
