using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Kernel;

/// <summary>A scene manager that removes the scene's mediators and proxies from the facade when the scene is left.</summary>
public abstract class BaseSceneManager : ISceneManager
{
    private readonly IFacade _facade = Facade.Instance;
    private readonly Registrations _proxies = new();
    private readonly Registrations _mediators = new();

    public abstract string sceneName { get; }

    public abstract int id { get; }

    /// <summary>The object templates that the scene needs, for the game to check; null for none.</summary>
    public virtual List<string>? checkPreabs => null;

    public void OnRegister() => DoRegister();

    public void OnRemove() => DoRemove();

    public virtual IEnumerator<int> OnEnterScene(string? prevScene, string currentScene, object? switchContext) =>
        DoEnterScene(prevScene, currentScene, switchContext);

    /// <summary>Removes the mediators, then the proxies, and then calls <see cref="DoLeaveScene"/>.</summary>
    public virtual void OnLeaveScene(string currentScene, string? nextScene)
    {
        UnRegisterSceneMediators();
        UnRegisterSceneProxies();
        DoLeaveScene(currentScene, nextScene);
    }

    /// <summary>Called by <see cref="OnRegister"/>.</summary>
    protected virtual void DoRegister() { }

    /// <summary>Called by <see cref="OnRemove"/>.</summary>
    protected virtual void DoRemove() { }

    /// <summary>The procedure that sets the scene up; by default it ends at once.</summary>
    protected virtual IEnumerator<int> DoEnterScene(string? prevScene, string currentScene, object? switchContext)
    {
        yield break;
    }

    /// <summary>Called when the scene's mediators and proxies are already gone.</summary>
    protected virtual void DoLeaveScene(string currentScene, string? nextScene) { }

    /// <summary>Registers the proxies until the scene is left.</summary>
    protected void RegisterSceneProxies(IEnumerable<Proxy>? proxies)
    {
        foreach (var proxy in proxies ?? [])
        {
            _facade.RegisterProxy(proxy);
            _proxies.Remember(proxy.ProxyName);
        }
    }

    /// <summary>Registers the mediators. Leaving the scene removes whichever holds such a name, even an earlier one.</summary>
    protected void RegisterSceneMediators(IEnumerable<Mediator>? mediators)
    {
        foreach (var mediator in mediators ?? [])
        {
            _facade.RegisterMediator(mediator);
            _mediators.Remember(mediator.MediatorName);
        }
    }

    /// <summary>Removes the scene's mediators now, oldest first.</summary>
    protected void UnRegisterSceneMediators() => _mediators.RemoveAll(_facade.RemoveMediator);

    private void UnRegisterSceneProxies() => _proxies.RemoveAll(_facade.RemoveProxy);
}
