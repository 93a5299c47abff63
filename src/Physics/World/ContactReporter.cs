namespace Orvane.Physics;

/// <summary>Holds contact reports back until the step is over, when their listeners are free to change the world.</summary>
internal sealed class ContactReporter
{
    private readonly Queue<(ContactReport Report, bool Began)> _waiting = new(BroadPhase.Stock);

    public event Action<ContactReport>? Began;

    public event Action<ContactReport>? Ended;

    /// <summary>Queues a report if a pair's state differs from what was last told.</summary>
    public void Note(BodyPair pair, bool isTouching)
    {
        if (pair.IsTouching == isTouching)
            return;
        pair.IsTouching = isTouching;
        _waiting.Enqueue((pair.ReportTo(pair.A), isTouching));
    }

    /// <summary>Drops the contacts of a removed body that nobody has heard of yet: a coin can be picked up only once.</summary>
    public void Withdraw(Body body)
    {
        List<Body> untold = [];
        for (var left = _waiting.Count; left > 0; left--)
        {
            var (report, began) = _waiting.Dequeue();
            var partner = report.Body == body ? report.Other : report.Other == body ? report.Body : null;
            if (partner != null && began)
                untold.Add(partner);
            else if (partner == null || !untold.Remove(partner))
                _waiting.Enqueue((report, began));
        }
    }

    /// <summary>If a listener throws, the later reports wait for the next step.</summary>
    public void Deliver()
    {
        while (_waiting.TryDequeue(out var next))
        {
            var (report, began) = next;
            report.Body.Raise(report, began);
            report.Other.Raise(report.Reversed(), began);
            (began ? Began : Ended)?.Invoke(report);
        }
    }
}
