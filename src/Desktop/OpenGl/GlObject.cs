using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Orvane.Desktop;

/// <summary>One OpenGL context, and the objects that wait to be deleted from it.</summary>
internal sealed class GlContext(GL gl)
{
    private readonly ConcurrentQueue<GlObject> _unwanted = [];

    public GL Gl { get; } = gl;

    public void Discard(GlObject unwanted) => _unwanted.Enqueue(unwanted);

    public void DeleteDiscarded()
    {
        while (_unwanted.TryDequeue(out var unwanted))
            unwanted.Delete();
    }
}

/// <summary>The device's copy of an asset. It is deleted after the frame in which the asset is destroyed or collected.</summary>
internal abstract class GlObject(GlContext context) : IDisposable
{
    ~GlObject() => context.Discard(this);

    protected GL Gl { get; } = context.Gl;

    public void Dispose()
    {
        context.Discard(this);
        GC.SuppressFinalize(this);
    }

    public abstract void Delete();
}
