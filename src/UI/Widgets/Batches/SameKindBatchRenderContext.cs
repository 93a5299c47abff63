using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Many copies of one mesh with one material, and no scene object for any of them.</summary>
public abstract class SameKindBatchRenderContext : IBatchRenderContext
{
    protected Mesh _mesh = null!;
    protected Material _material = null!;

    /// <summary>How many copies to draw; at most as many as there are <see cref="batchMatrices"/>.</summary>
    public int total { get; set; }

    public virtual bool active { get; set; } = true;

    /// <summary>Whether the material allows instancing, as a new one does.</summary>
    public virtual bool supportGPUInstance => _material.AllowsInstancing;

    /// <summary>The place of each copy in the world.</summary>
    protected abstract List<Matrix4x4> batchMatrices { get; }

    /// <summary>The properties for a subclass's instanced draw.</summary>
    protected abstract PropertyBlock? batchMpb { get; }

    protected virtual int layer => 0;

    /// <summary>Draws nothing here: a subclass whose material allows instancing calls <see cref="Drawing.Meshes"/>.</summary>
    public virtual void OnGPUInstanceRender()
    {
    }

    public virtual void OnNormalRender()
    {
        for (var index = 0; index < total; index++)
            Drawing.Mesh(_mesh, batchMatrices[index], _material, layer, camera: null, GetPerObjectMpb(index));
    }

    /// <summary>The properties of one copy. They are read at once, so one block can be filled again for each.</summary>
    protected virtual PropertyBlock? GetPerObjectMpb(int index) => null;
}
