namespace Orvane.Kernel;

/// <summary>A pooled object that holds something to let go of when its pool is destroyed.</summary>
public interface IDestroyable
{
    void Destroy();
}
