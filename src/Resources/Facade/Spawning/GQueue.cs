using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>One copy that the pool made.</summary>
internal sealed class GPoolNode(SceneObject go, GQueue home)
{
    public SceneObject Object { get; } = go;

    public GQueue Home { get; } = home;

    public bool IsSpawned { get; set; }
}

/// <summary>The copies of one template. Those that are not spawned wait in line, oldest first.</summary>
internal sealed class GQueue(string name)
{
    private readonly HashSet<GPoolNode> _all = [];
    private readonly Queue<GPoolNode> _waiting = [];
    private Vector3 _scale;
    private int _layer;

    public string Name { get; } = name;

    public IReadOnlyCollection<GPoolNode> All => _all;

    public int WaitingCount => _waiting.Count;

    /// <summary>The real time at which the last copy came back; null while some are out.</summary>
    public double? IdleSince { get; private set; }

    /// <summary>Takes in a new copy. The first one sets the layer of the others, and the scale that all get on return.</summary>
    public GPoolNode Adopt(SceneObject copy)
    {
        if (_all.Count == 0)
            (_scale, _layer) = (copy.Transform.LocalScale, copy.Layer);

        copy.IsActive = false;
        copy.Layer = _layer;
        var node = new GPoolNode(copy, this);
        _all.Add(node);
        _waiting.Enqueue(node);
        return node;
    }

    public GPoolNode Take()
    {
        IdleSince = null;
        return _waiting.Dequeue();
    }

    public void Return(GPoolNode node)
    {
        _waiting.Enqueue(node);
        node.Object.Transform.LocalScale = _scale;
        NoteIfIdle();
    }

    /// <summary>Stops expecting a copy that was destroyed elsewhere, so that the rest can still go idle.</summary>
    public void WriteOff(GPoolNode node)
    {
        _all.Remove(node);
        NoteIfIdle();
    }

    private void NoteIfIdle()
    {
        if (_waiting.Count == _all.Count)
            IdleSince = RealTimer.elapsedSeconds;
    }
}
