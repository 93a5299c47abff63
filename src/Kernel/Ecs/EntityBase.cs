using System.Diagnostics;

namespace ECSCore;

/// <summary>A thing in the game, made of components. Created and pooled by an <see cref="EntityManagerBase"/>.</summary>
public class EntityBase : ComponentContainer
{
    /// <summary>The handler of the manager that created the entity.</summary>
    public ComponentHandler compHandler { get; protected set; } = null!;

    /// <summary>A name for diagnostics. It outlasts recycling.</summary>
    public string? Name { get; protected set; }

    /// <summary>Binds the entity to its manager's handler; the manager calls this.</summary>
    public void SetCompHandler(ComponentHandler compHandler) => this.compHandler = compHandler;

    /// <summary>Sets <see cref="Name"/>. The call vanishes from a caller that is built without <c>DEBUG</c>.</summary>
    [Conditional("DEBUG")]
    public void SetName(string name) => Name = name;

    /// <summary>Called each time the manager hands the entity out. An override must call the base.</summary>
    public virtual void OnAllocator() => entity = this;

    public override void OnAddComponent(ComponentBase comp)
    {
        base.OnAddComponent(comp);
        comp.SetHostEntity(this);
    }

    /// <summary>Counts one more holder of a per-entity singleton, which then outlasts one more removal.</summary>
    public void AddSingletonComponent(ComponentBase comp) => comp.AddRef();

    /// <summary>Counts one holder less, and removes the component with the last.</summary>
    public void RemoveSingletonComponent(ComponentBase comp) =>
        (comp.Kind ?? compHandler.KindOf(comp.GetType())).DropReference(comp);
}
