/*
 * Checks that the batch manager draws posted contexts once per frame, in posting order, from Start
 * until Dispose. Batch notes which of its two render calls was made, and NextFrame clears the
 * notes, steps one frame and returns them.
 */
namespace Orvane.UI.Tests;

public sealed class BatchRenderTests : EngineTest
{
    private static GameBatchRenderManager Manager => GameBatchRenderManager.instance;

    [Fact]
    public void Posted_batches_are_drawn_in_order_in_every_frame_between_start_and_disposal()
    {
        List<string> drawn = [];
        var (grass, coins) = (new Batch("grass", true, drawn), new Batch("coins", false, drawn));
        Array.ForEach([grass, coins, grass], Manager.PostRender);
        Assert.Empty(NextFrame());

        Manager.Start();
        // A second Start must not make the batches draw twice in a frame.
        Manager.Start();
        Assert.Equal(["grass at once", "coins one by one", "grass at once"], NextFrame());
        Assert.Equal(0, AllocatedBy(() => NextFrame()));
        grass.active = false;
        Assert.Equal(["coins one by one"], NextFrame());

        Manager.Dispose();
        grass.active = true;
        Assert.Empty(NextFrame());
        // Dispose stopped the drawing but kept the three posts, so they are back after Start;
        // Clear is what removes them.
        Manager.Start();
        Assert.Equal(3, NextFrame().Count);
        Manager.Clear();
        Assert.Empty(NextFrame());

        List<string> NextFrame()
        {
            drawn.Clear();
            Step();
            return drawn;
        }
    }

    private sealed class Batch(string name, bool isInstanced, List<string> drawn) : IBatchRenderContext
    {
        /// <summary>
        /// Built beforehand, because the test demands a frame without allocations.
        /// </summary>
        private readonly (string Instanced, string Plain) _notes = ($"{name} at once", $"{name} one by one");

        public bool active { get; set; } = true;

        public bool supportGPUInstance => isInstanced;

        public void OnGPUInstanceRender() => drawn.Add(_notes.Instanced);

        public void OnNormalRender() => drawn.Add(_notes.Plain);
    }
}
