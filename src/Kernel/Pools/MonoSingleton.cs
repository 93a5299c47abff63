using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Gives a component one instance, which survives scene loads.</summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private const string BootName = "Boot";

    private bool _isRetired;

    /// <summary>The one in the scene, or else a new one on an object of its own under "Boot".</summary>
    public static T Instance => Current.IfAlive() ?? (Current = FindInScene()) ?? CreateUnderBoot();

    private static ref T? Current => ref ProcessWide<State>.Value.Instance;

    /// <summary>Does nothing; <c>Instance.Startup()</c> is the way to say "exist now".</summary>
    public void Startup()
    {
    }

    /// <summary>Disposes the component and destroys its object; the next use of <see cref="Instance"/> gets another.</summary>
    public void DestroySelf()
    {
        Dispose();
        _isRetired = true;
        Current = null;
        Destroy(SceneObject);
    }

    /// <summary>Called by <see cref="DestroySelf"/>, and not when the object is destroyed in another way.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Called at the creation of every such component, a second one too.</summary>
    protected virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        if (!Current.IsAlive())
            Current = (T)this;
        SceneObject.IsPersistent = true;
        Init();
    }

    // A retired one stays in the scene until the end of the frame.
    private static T? FindInScene() => Scene.Objects
        .Where(candidate => candidate.IsActiveInHierarchy)
        .Select(candidate => candidate.GetComponent<T>())
        .FirstOrDefault(found => found != null && !found._isRetired);

    private static T CreateUnderBoot()
    {
        var created = Current = new SceneObject(typeof(T).Name).AddComponent<T>();
        var boot = Scene.Find(BootName) ?? new SceneObject(BootName) { IsPersistent = true };
        created.Transform.SetParent(boot.Transform);
        return created;
    }

    private sealed class State
    {
        public T? Instance;
    }
}
