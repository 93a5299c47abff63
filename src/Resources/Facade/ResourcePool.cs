using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>Keeps the objects that were loaded and given back, by kind and asset id, for the next load of the same.</summary>
public static class ResourcePool
{
    /// <summary>The inactive node under which pooled scene objects wait. Unless one is set, the pool makes its own.</summary>
    public static Transform Node
    {
        get => Shared.Node.IfAlive()
            ?? (Shared.Node = new SceneObject("[ResourcePool]") { IsActive = false, IsPersistent = true }.Transform);
        set => Shared.Node = value;
    }

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Delivers the oldest pooled object a frame later, else the asset ("fresh") once loaded, else nothing.</summary>
    public static void Pop<T>(string path, Action<T, bool> callback) where T : EngineObject =>
        Pop(path, callback, isCancelled: static () => false);

    /// <summary>Pools an object that a load of that kind handed out. A scene object is moved, but not deactivated.</summary>
    public static void Push<T>(object? o) => Push(typeof(T), o);

    /// <summary>Calls the action once, in the late update of the next frame.</summary>
    public static void NextFrame(Action action) => OrvaneScheduler.CallOnceFrame(1, RunOnce, action);

    internal static void Pop<T>(string path, Action<T, bool> deliver, Func<bool> isCancelled, Action? onMissing = null)
        where T : EngineObject
    {
        var free = FreeList(typeof(T), path);
        while (free.TryDequeue(out var waiting))
        {
            if (!waiting.Object.IsAlive())
                continue;
            NextFrame(() => DeliverPooled(waiting));
            return;
        }

        var load = Assets.Load<T>(path);
        load.WhenDone(() => DeliverFresh(load.Asset));

        void DeliverPooled(FreeObject pooled)
        {
            if (isCancelled())
                free.Enqueue(pooled);
            else if (!pooled.Object.IsAlive())
                Pop(path, deliver, isCancelled, onMissing);
            else
                deliver((T)pooled.HandOut(), false);
        }

        void DeliverFresh(T? asset)
        {
            if (asset == null)
                onMissing?.Invoke();
            else if (!isCancelled())
                deliver(asset, true);
            else if (typeof(T) == typeof(SceneObject))
                free.Enqueue(new FreeObject(EngineObject.Instantiate((SceneObject)(object)asset, Node), IsUnused: true));
        }
    }

    /// <returns>False when the pool refused the object, which then stays where it is.</returns>
    internal static bool Push(Type kind, object? o)
    {
        if (!Shared.Loans.TryGetValue(kind, out var loans))
        {
            Log.Error($"{kind.FullName}类别进池无效!");
            return false;
        }

        if (o is not EngineObject obj || !obj.IsAlive() || !kind.IsInstanceOfType(obj))
        {
            Log.Error("[池化]无法进池，当前对象不是引擎对象");
            return false;
        }

        if (!loans.TryGetValue(obj, out var loan))
        {
            Log.Error("[池化]无法进池，对象类别不对");
            return false;
        }

        if (--loan.Borrowers == 0)
            loans.Remove(obj);
        FreeList(kind, loan.Id).Enqueue(new FreeObject(obj, IsUnused: false));
        if (obj is SceneObject { Transform: var transform })
        {
            transform.SetParent(Node);
            transform.Position = Vector3.Zero;
        }

        return true;
    }

    /// <summary>The kind under which an object is out: <paramref name="likely"/> if it is out under that or under none.</summary>
    internal static Type KindLentAs(EngineObject obj, Type likely)
    {
        if (Shared.Loans.GetValueOrDefault(likely)?.TryGetValue(obj, out _) == true)
            return likely;
        foreach (var (kind, loans) in Shared.Loans)
        {
            if (loans.TryGetValue(obj, out _))
                return kind;
        }

        return likely;
    }

    /// <summary>Notes that an object is out, so that it is known when it comes back.</summary>
    internal static void RecordLoan(Type kind, EngineObject obj, string id)
    {
        var loans = CollectionsMarshal.GetValueRefOrAddDefault(Shared.Loans, kind, out _) ??= [];
        loans.GetOrAdd(obj, static (_, asset) => new Loan(asset), id).Borrowers++;
    }

    /// <summary>Takes an instance out of sight without changing its local place.</summary>
    internal static void Hide(SceneObject instance) => instance.Transform.SetParent(Node, keepWorldPlace: false);

    /// <summary>Takes back an instance that was only copied from. One spare is enough: a burst would leave thousands.</summary>
    internal static void PushPattern(SceneObject instance)
    {
        if (!instance.IsAlive() || !Shared.Loans[typeof(SceneObject)].Remove(instance, out var loan))
            return;

        Hide(instance);
        var free = FreeList(typeof(SceneObject), loan.Id);
        if (free.Count == 0)
            free.Enqueue(new FreeObject(instance, IsUnused: true));
        else
            EngineObject.Destroy(instance);
    }

    private static Queue<FreeObject> FreeList(Type kind, string id) =>
        CollectionsMarshal.GetValueRefOrAddDefault(Shared.Free, (kind, id), out _) ??= [];

    private static void RunOnce(int entry, object? action, UpdateTimeInfo _)
    {
        // The scheduler would repeat a call that throws, and one object would be delivered twice.
        OrvaneScheduler.RemoveLimitUpdator(ref entry);
        ((Action)action!)();
    }

    /// <param name="IsUnused">No caller has had the instance, so whoever gets it finds it as a new one would be.</param>
    private readonly record struct FreeObject(EngineObject Object, bool IsUnused)
    {
        public EngineObject HandOut()
        {
            if (IsUnused)
                ((SceneObject)Object).Transform.SetParent(null, keepWorldPlace: false);
            return Object;
        }
    }

    /// <summary>Every load of an asset gets the same object, and each of them gives it back.</summary>
    private sealed class Loan(string id)
    {
        public string Id { get; } = id;

        public int Borrowers { get; set; }
    }

    private sealed class State
    {
        public readonly Dictionary<(Type Kind, string Id), Queue<FreeObject>> Free = [];

        // Weak, because most panels are destroyed and never come back.
        public readonly Dictionary<Type, ConditionalWeakTable<EngineObject, Loan>> Loans = [];

        public Transform? Node;
    }
}
