namespace Orvane.UI;

/// <summary>Something that the <see cref="GameBatchRenderManager"/> has drawn in every frame.</summary>
public interface IBatchRenderContext
{
    /// <summary>While false, the batch is passed over but stays posted.</summary>
    bool active { get; }

    /// <summary>Chooses which of the two ways of drawing is called.</summary>
    bool supportGPUInstance { get; }

    /// <summary>Draws all copies in one call.</summary>
    void OnGPUInstanceRender();

    /// <summary>Draws copy by copy.</summary>
    void OnNormalRender();
}
