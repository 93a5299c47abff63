using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>What a graphic gets from the canvases and groups above it.</summary>
/// <param name="Sorter">The canvas at whose sorting order it is drawn.</param>
/// <param name="Raycaster">That of the nearest canvas.</param>
internal record struct Surroundings(Canvas Sorter, Raycaster? Raycaster, float Alpha, bool CatchesPointer);

/// <summary>The graphics that a camera sees of a root canvas: the one list behind both drawing and hit tests.</summary>
internal sealed class CanvasContents
{
    private readonly List<(Graphic, Surroundings)> _graphics = [];
    private readonly Queue<Surroundings> _sorters = [];
    private int _cullingMask;

    /// <summary>Those of one sorter lie together, from back to front. The span is good until the next call.</summary>
    public ReadOnlySpan<(Graphic Graphic, Surroundings Surroundings)> Gather(Canvas root, Camera camera)
    {
        _graphics.Clear();
        _cullingMask = root.IsOverlay ? ~0 : camera.CullingMask;
        _sorters.Enqueue(new Surroundings(root, null, Alpha: 1, CatchesPointer: true));
        while (_sorters.TryDequeue(out var next))
            Visit(next.Sorter.SceneObject, next);
        return CollectionsMarshal.AsSpan(_graphics);
    }

    private void Visit(SceneObject node, Surroundings around)
    {
        if (node.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.IsRunning || (_cullingMask & 1 << node.Layer) == 0)
                return;
            if (canvas.OverridesSorting && canvas != around.Sorter)
            {
                _sorters.Enqueue(around with { Sorter = canvas });
                return;
            }
            around.Raycaster = node.GetComponent<Raycaster>();
        }
        if (node.GetComponent<CanvasGroup>() is { IsRunning: true } group)
        {
            around.Alpha *= group.Alpha;
            around.CatchesPointer &= group.CatchesPointer;
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic { IsRunning: true } graphic)
                _graphics.Add((graphic, around));
        }
        foreach (var child in node.Transform.Children)
        {
            if (child.SceneObject.IsActiveInHierarchy)
                Visit(child.SceneObject, around);
        }
    }
}
