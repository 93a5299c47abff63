/*
 * Checks the object pools, the class factory and the pooled callback adapters by the identity of
 * what they hand out. A test returns an object, asks for another and compares references, while
 * Item counts its disposals and notes its destruction. Pool messages are read back through
 * TakeErrors, which is how the verbose console and the number format are tested.
 */
namespace Orvane.Kernel.Tests;

public sealed class PoolTests : EngineTest
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_object_recycled_twice_is_free_once(bool invokeDispose, int disposals)
    {
        var pool = new ObjectPool2<Item>(0, () => new Item(), invokeDispose);
        var item = pool.Allocate();
        // Together with the single recycling below, the item comes back three times, yet it may be
        // disposed of at most once and stored once.
        List<Item> batch = [item, item];
        pool.Recycle(item);
        pool.Recycle(batch);

        Assert.Empty(batch);
        Assert.Equal(disposals, item.Disposals);
        Assert.Same(item, pool.Allocate());
        Assert.NotSame(item, pool.Allocate());

        // Returning it this way leaves the disposal count alone, and destroying the pool then
        // calls Destroy on the free item and forgets it.
        pool.RecycleNoneDispose(item);
        pool.Destory();
        Assert.Equal((disposals, true), (item.Disposals, item.IsDestroyed));
        Assert.NotSame(item, pool.Allocate());
    }

    [Fact]
    public void The_lines_of_a_pool_are_free_until_the_console_is_verbose()
    {
        var pool = new ObjectPool2<Item>(0, () => new Item());
        Assert.Equal(0, AllocatedBy(() => pool.Recycle(pool.Allocate())));

        Log.Verbose = true;
        var item = pool.Allocate();
        pool.Recycle(item);
        var hash = item.GetHashCode();
        Assert.Equal(
            [$"ObjectPool2....移除....获取....{hash}.....{item}", $"ObjectPool2....添加到对象池.......{hash}.......{item}"],
            TakeErrors());
    }

    [Fact]
    public void A_pool_line_shows_its_numbers_alike_in_every_culture()
    {
        // Swedish formatting can write a minus sign other than the ASCII hyphen, so the hash of -7
        // reveals a message that follows the current culture.
        using var swedish = new CultureScope("sv-SE");
        var pool = new ObjectPool2<Negative>(0, () => new Negative());

        Log.Verbose = true;
        pool.Recycle(new Negative());

        Assert.Equal(["ObjectPool2....添加到对象池.......-7.......negative"], TakeErrors());
    }

    [Fact]
    public void The_stack_pools_count_and_hand_out_the_newest_and_the_static_one_the_oldest()
    {
        List<string> hooks = [];
        var pool = new SimplePool<Item>(_ => hooks.Add("get"), _ => hooks.Add("release"));
        var (first, second, _) = (pool.Get(), pool.Get(), pool.Get());
        pool.Release(first);
        pool.Release(second);
        // Three were made and two came back, which leaves one active.
        Assert.Equal((3, 1, 2), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(second, pool.Get());
        Assert.Equal(["get", "get", "get", "release", "release", "get"], hooks);

        StaticObjectPool<Item>.Recycle([first, second]);
        // The batch went in as first, second, and the older comes out first, unlike the stack
        // above, which returned second.
        Assert.Same(first, StaticObjectPool<Item>.Allocate());
        Assert.Equal(1, first.Disposals);
    }

    [Fact]
    public void A_class_factory_keeps_only_types_that_were_asked_for()
    {
        var (factory, item) = (new ClassFactory<IDisposable>(), new Item());
        // The factory has not been asked for Item yet, so this one is dropped. The GetNew call
        // that follows makes the type known, and the same recycling then succeeds.
        factory.Recycle(item);
        Assert.NotSame(item, factory.GetNew<Item>());

        factory.Recycle(item);
        Assert.IsType<MemoryStream>(factory.GetNew<IDisposable>(typeof(MemoryStream)));
        Assert.Same(item, factory.GetNew<IDisposable>(typeof(Item)));
    }

    [Fact]
    public void An_adapter_calls_back_once_and_is_reused_only_afterwards()
    {
        List<(Operation, object?)> calls = [];
        var (work, slowWork) = (new Work(), new Work());
        var adapter = PooledAsyncOpCallback.Combine(work, (done, context) => calls.Add((done, context)), "context");
        // The first adapter is still waiting for its operation, so it must not be handed out
        // again.
        Assert.NotSame(adapter, PooledAsyncOpCallback.Combine(slowWork, null, null));

        work.End();
        Step(2);
        Assert.Equal([(work, "context")], calls);
        Assert.Same(adapter, PooledAsyncOpCallback.Combine(slowWork, null, null));
    }

    private sealed class Work : Operation
    {
        public void End() => Finish();
    }

    private sealed class Negative : IDisposable
    {
        public void Dispose()
        {
        }

        public override int GetHashCode() => -7;

        /// <summary>
        /// Equality stays by reference, because the constant hash code would otherwise suggest that
        /// instances are interchangeable.
        /// </summary>
        public override bool Equals(object? other) => ReferenceEquals(this, other);

        public override string ToString() => "negative";
    }

    private sealed class Item : IDisposable, IDestroyable
    {
        public int Disposals { get; private set; }

        public bool IsDestroyed { get; private set; }

        public void Dispose() => Disposals++;

        public void Destroy() => IsDestroyed = true;
    }
}
