/*
 * Compares sending notifications through the facade with invoking delegates from a dictionary. Run
 * registers the same eight listeners for each of 64 names on both sides, so a send and its plain
 * counterpart make the same calls to Hear. The second figure asks that the facade's sends allocate
 * nothing.
 */
using Orvane.Services;
using Ventrel.Core;
using Ventrel.Patterns;

namespace Orvane.Benchmarks;

/// <summary>A send through the hub, against the least that could do the job: a dictionary of multicast delegates.</summary>
internal sealed class HubSuite : ISuite
{
    private const int Names = 64;
    private const int ObserversPerName = 8;
    private const int SendsPerName = 500;

    private readonly string[] _names = [.. Enumerable.Range(0, Names).Select(i => $"SomethingHappened{i}")];
    private readonly Dictionary<string, Action<object?>?> _plain = [];
    private readonly object _body = new();

    public IEnumerable<Figure> Run()
    {
        var listeners = Enumerable.Range(0, ObserversPerName).Select(_ => new Listener()).ToList();
        foreach (var (name, listener) in _names.SelectMany(name => listeners, (name, listener) => (name, listener)))
        {
            // A name not yet in the dictionary gives null, and null plus a delegate is that
            // delegate, so after the loop each entry calls eight listeners.
            _plain[name] = _plain.GetValueOrDefault(name) + listener.Hear;
            View.Instance.RegisterObserver(name, new Observer(listener.Hear, listener));
        }

        yield return new("hub: send to 8 observers, 64 names, against a dictionary", Measure.Ratio(Send, SendPlainly), 2, "x");
        yield return new("hub: send, allocated", Measure.Bytes(Send), 0, "B");
    }

    /// <summary>
    /// One call makes 500 x 64 = 32,000 sends, and so 256,000 calls of Hear.
    /// </summary>
    private void Send()
    {
        for (var i = 0; i < SendsPerName; i++)
        {
            // The body is one shared object, so that the sends bring no allocation of their own.
            foreach (var name in _names)
                ApplicationFacade.instance.SendNotification(name, _body);
        }
    }

    private void SendPlainly()
    {
        for (var i = 0; i < SendsPerName; i++)
        {
            foreach (var name in _names)
                _plain[name]!(_body);
        }
    }

    private sealed class Listener
    {
        public long Heard { get; private set; }

        public void Hear(object? message) => Heard++;
    }
}
