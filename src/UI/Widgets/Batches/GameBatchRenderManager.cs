using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Once started, has every posted batch drawn in every frame.</summary>
public sealed class GameBatchRenderManager : IDisposable
{
    private readonly List<IBatchRenderContext> _renderBatches = [];
    private int _updator;

    private GameBatchRenderManager()
    {
    }

    public static GameBatchRenderManager instance => ProcessWide<State>.Value.Instance;

    /// <summary>Begins to draw, in the scheduler's late update. Starting again changes nothing.</summary>
    public void Start()
    {
        if (!OrvaneScheduler.IsValid(_updator))
            _updator = OrvaneScheduler.AddFrameLimitUpdator(1, (_, _, _) => DrawBatches(), param: null, priority: 1);
    }

    /// <summary>Adds a batch until <see cref="Clear"/>; one posted twice is drawn twice. Not for use while drawing.</summary>
    public void PostRender(IBatchRenderContext batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        _renderBatches.Add(batch);
    }

    /// <summary>Forgets every batch. Not for use while drawing.</summary>
    public void Clear() => _renderBatches.Clear();

    /// <summary>Stops drawing. The batches stay posted for the next <see cref="Start"/>.</summary>
    public void Dispose() => OrvaneScheduler.RemoveLimitUpdator(ref _updator);

    private void DrawBatches()
    {
        for (int i = 0, count = _renderBatches.Count; i < count; i++)
        {
            var batch = _renderBatches[i];
            if (!batch.active)
                continue;

            if (batch.supportGPUInstance)
                batch.OnGPUInstanceRender();
            else
                batch.OnNormalRender();
        }
    }

    private sealed class State
    {
        public readonly GameBatchRenderManager Instance = new();
    }
}
