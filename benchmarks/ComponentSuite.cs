/*
 * Times an update of 100,000 single-component entities through the ECS world and divides it by a
 * loop over as many plain objects that do the same addition. Run fills both sides before the first
 * measurement, so creation is in neither figure. The same world update is then checked for
 * allocation, with a target of zero bytes.
 */
using ECSCore;

namespace Orvane.Benchmarks;

/// <summary>The entity-component update, one component on each entity, against the least that could do the same work.</summary>
internal sealed class ComponentSuite : ISuite
{
    private const int Count = 100_000;
    private const float Step = 1f / 60;

    private interface IUpdatable
    {
        void Update();
    }

    public IEnumerable<Figure> Run()
    {
        using var world = new World();
        for (var i = 0; i < Count; i++)
            world.CreateEntity<EntityBase>().AddComponent<Motion>();
        var plain = Enumerable.Range(0, Count).Select(IUpdatable (_) => new PlainMotion()).ToList();

        yield return new("components: update of 100,000, against a plain list", Measure.Ratio(Update, UpdatePlain), 3, "x");
        yield return new("components: update of 100,000, allocated", Measure.Bytes(Update), 0, "B");

        // The world outlives both measurements, since its using ends only once the caller has read
        // past the last figure.
        void Update() => world.ForceUpdate(Step);

        void UpdatePlain()
        {
            foreach (var item in plain)
                item.Update();
        }
    }

    private sealed class World : EntityManagerBase;

    [SystemType(typeof(MotionSystems))]
    private sealed class Motion : ComponentBase
    {
        public float Position;
        public float Speed = 1;
    }

    private static class MotionSystems
    {
        public sealed class Update : OnUpdateSystem<Motion>
        {
            /// <summary>
            /// Has to stay the same arithmetic as PlainMotion.Update, or the ratio compares
            /// different work.
            /// </summary>
            protected override void OnUpdate(Motion comp) => comp.Position += comp.Speed * Step;
        }
    }

    private sealed class PlainMotion : IUpdatable
    {
        public float Position;
        public float Speed = 1;

        public void Update() => Position += Speed * Step;
    }
}
