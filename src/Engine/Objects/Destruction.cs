namespace Orvane.Engine;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal sealed class Destruction
{
    private readonly PriorityQueue<EngineObject, (float Due, long Order)> _waiting = new();
    private long _order;

    public static Destruction Current => ProcessWide<Destruction>.Value;

    public void Schedule(EngineObject target, float due) => _waiting.Enqueue(target, (due, _order++));

    public void DestroyDue()
    {
        while (_waiting.TryPeek(out _, out var next) && next.Due <= Time.Now)
            Log.Guard(_waiting.Dequeue(), EngineObject.DestroyImmediate);
    }
}
