using Orvane.Engine;

namespace ECSCore;

/// <summary>A component to copy from: data only, with a shorthand for each way to add it.</summary>
[SystemType(typeof(TemplateSystem))]
public class TemplateComponent : ComponentBase
{
    public static TemplateComponent? AddTo(ComponentContainer container) => container.AddComponent<TemplateComponent>();

    public static TemplateComponent? AddTo(ComponentContainer container, int count, float amount) =>
        container.AddComponent<TemplateComponent, int, float>(count, amount);
}

/// <summary>A system class to copy from. Everything in it is optional, and here all of it is empty.</summary>
public static class TemplateSystem
{
    public static void OnAwake() { }

    public static void OnDestroy() { }

    /// <summary>What others may ask of a component is written as extensions.</summary>
    public static void Test(this TemplateComponent comp) { }

    public class Add : OnAddSystem<TemplateComponent>
    {
        protected override void OnAdd(TemplateComponent comp) { }
    }

    public class AddWithArguments : OnAddSystem<TemplateComponent, int, float>
    {
        protected override void OnAdd(TemplateComponent comp, int count, float amount) { }
    }

    public class Update : OnUpdateSystem<TemplateComponent>
    {
        protected override void OnUpdate(TemplateComponent comp) { }
    }

    public class Remove : OnRemoveSystem<TemplateComponent>
    {
        protected override void OnRemove(TemplateComponent comp) { }
    }

    public class Dispose : OnDisposeSystem<TemplateComponent>
    {
        protected override void OnDispose(TemplateComponent comp) { }
    }
}

/// <summary>A manager to copy from: one for the process, made on first use and again after its disposal.</summary>
public class TemplateEntityManager : EntityManagerBase
{
    public static TemplateEntityManager instance => ProcessWide<State>.Value.Instance ??= new TemplateEntityManager();

    public override void Dispose()
    {
        base.Dispose();
        ProcessWide<State>.Value.Instance = null;
    }

    private sealed class State
    {
        public TemplateEntityManager? Instance;
    }
}
