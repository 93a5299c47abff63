using Orvane.Kernel;

namespace Orvane.Benchmarks;

/// <summary>Firing scheduler entries in whole engine frames, and replacing them among few and among many.</summary>
internal sealed class SchedulerSuite : ISuite
{
    private const int FiringEntries = 10_000;
    private const int FramesPerRound = 20;
    private const int ReplacementsPerRound = 200_000;

    public IEnumerable<Figure> Run() => Firing(SteppedClock.StartEngine()).Concat(Replacing());

    private static IEnumerable<Figure> Firing(SteppedClock clock)
    {
        var handlers = Enumerable.Range(0, FiringEntries).Select(_ => (UpdatorHandler)new Counter().Count).ToList();
        int[] ids = [.. handlers.Select(handler => OrvaneScheduler.AddFrameLimitUpdator(1, handler))];

        yield return new("scheduler: 10,000 entries firing, against a plain list", Measure.Ratio(Frames, CallPlainly), 4, "x");
        yield return new("scheduler: firing, allocated", Measure.Bytes(Frames), 0, "B");
        RemoveAll(ids);

        void Frames()
        {
            for (var i = 0; i < FramesPerRound; i++)
                clock.RunFrame();
        }

        void CallPlainly()
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                var info = new UpdateTimeInfo { frameCount = i };
                foreach (var handler in handlers)
                    handler(i, null, info);
            }
        }
    }

    private static IEnumerable<Figure> Replacing()
    {
        foreach (var (order, isRandom) in new[] { ("oldest first", false), ("at random", true) })
        {
            foreach (var few in (int[])[100, 10])
            {
                var ratio = Measure.RatioInTurns(
                    () => AmongEntries(100_000, isRandom, Measure.Turn), () => AmongEntries(few, isRandom, Measure.Turn));
                yield return new($"scheduler: add and remove {order}, 100,000 against {few}", ratio, 2, "x");
            }
        }
        yield return new("scheduler: add and remove, allocated", AmongEntries(100_000, isRandom: true, Measure.Bytes), 0, "B");
    }

    /// <summary>Measures rounds of removing one entry and adding another, while the scheduler holds so many.</summary>
    private static double AmongEntries(int count, bool isRandom, Func<Action, double> measure)
    {
        UpdatorHandler handler = new Counter().Count;
        var random = new Random(1);
        int[] ids = [.. Enumerable.Range(0, count).Select(_ => OrvaneScheduler.CallOnce(60, handler))];
        int[] victims = [.. Enumerable.Range(0, ReplacementsPerRound).Select(i => isRandom ? random.Next(count) : i % count)];

        var figure = measure(() =>
        {
            foreach (var victim in victims)
            {
                OrvaneScheduler.RemoveLimitUpdator(ref ids[victim]);
                ids[victim] = OrvaneScheduler.CallOnce(60, handler);
            }
        });
        RemoveAll(ids);
        return figure;
    }

    private static void RemoveAll(int[] ids)
    {
        foreach (ref var id in ids.AsSpan())
            OrvaneScheduler.RemoveLimitUpdator(ref id);
    }

    private sealed class Counter
    {
        public long Frames { get; private set; }

        public void Count(int id, object? param, UpdateTimeInfo info) => Frames += info.frameCount;
    }
}
