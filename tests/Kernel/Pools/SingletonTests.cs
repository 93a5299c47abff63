/*
 * Checks the lifetime of plain and component singletons: when Init runs, which object becomes the
 * instance and what follows a release or a destruction. Plain records the instance that Init sees,
 * and Radio and Lamp stand for components that are either placed in the scene or made on demand.
 */
namespace Orvane.Kernel.Tests;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void A_plain_singleton_is_initialised_once_for_each_life()
    {
        var first = Plain.instance;
        Assert.Equal([first], Plain.instance.SeenByInit);

        Plain.Release();
        Assert.NotSame(first, Assert.Single(Plain.instance.SeenByInit));
    }

    [Fact]
    public void The_first_component_in_the_scene_is_the_instance_and_needs_no_boot_object()
    {
        var (first, second) = (new SceneObject("A").AddComponent<Radio>(), new SceneObject("B").AddComponent<Radio>());

        Assert.Same(first, Radio.Instance);
        // The second component is not the instance, yet it too is initialised and made persistent.
        Assert.True(second.WasInitialised && second.SceneObject.IsPersistent);
        Assert.Null(Scene.Find("Boot"));
    }

    [Fact]
    public void Made_components_share_one_boot_object_and_a_destroyed_one_is_replaced_at_once()
    {
        var (radio, lamp) = (Radio.Instance, Lamp.Instance);
        radio.DestroySelf();
        // Asked for before Step, so the replacement must come while the destroyed radio's frame is
        // still unfinished.
        var fresh = Radio.Instance;
        Step();

        var boot = Scene.Find("Boot")!;
        Assert.True(boot.IsPersistent && fresh.WasInitialised && !radio.IsAlive());
        Assert.Equal([lamp.Transform, fresh.Transform], boot.Transform.Children.ToArray());
        Assert.Equal("Radio", fresh.Name);
    }

    private sealed class Plain : Singleton<Plain>
    {
        public List<Plain> SeenByInit { get; } = [];

        /// <summary>
        /// Reading instance here works only if it is assigned before Init runs; the list also
        /// counts the calls.
        /// </summary>
        public override void Init() => SeenByInit.Add(instance);

        public override void Dispose() => Assert.Fail("Releasing does not dispose.");
    }

    private sealed class Lamp : MonoSingleton<Lamp>;

    private sealed class Radio : MonoSingleton<Radio>
    {
        public bool WasInitialised { get; private set; }

        protected override void Init() => WasInitialised = true;
    }
}
