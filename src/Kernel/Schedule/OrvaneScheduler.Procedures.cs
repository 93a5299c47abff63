using System.Collections;

namespace Orvane.Kernel;

public partial class OrvaneScheduler
{
    /// <summary>Steps the procedure once a frame, from the next on, to its end. Returns its entry's id.</summary>
    /// <remarks>A yielded procedure runs to its end first. Anything else, the engine's waits too, costs one frame.</remarks>
    public static int RunYieldProcedure(IEnumerator procedure)
    {
        ArgumentNullException.ThrowIfNull(procedure);
        return AddFrameLimitUpdator(1, DoRunYieldProcedure, procedure);
    }

    /// <summary>A procedure that ends so many real seconds after its first step.</summary>
    public static IEnumerator WaitForSecond(float delay) => WaitForEntry(ring => CallOnce(delay, ring));

    /// <summary>A procedure that ends so many frames after its first step; under the scheduler, one frame later.</summary>
    public static IEnumerator WaitForFrame(int frame) => WaitForEntry(ring => CallOnceFrame(frame, ring));

    /// <summary>A procedure that ends when the condition holds, or at the latest after so many real seconds.</summary>
    public static IEnumerator WaitUntil(Func<bool> isDone, float delay) => WaitForEntry(ring => CallOnce(delay, ring), isDone);

    private static IEnumerator WaitForEntry(Action<UpdatorHandler> register, Func<bool>? isDone = null)
    {
        var hasRung = false;
        register((_, _, _) => hasRung = true);
        while (!hasRung && isDone?.Invoke() != true)
            yield return null;
    }

    private static void DoRunYieldProcedure(int id, object? procedure, UpdateTimeInfo info)
    {
        if (!RunYieldInstructions((IEnumerator)procedure!))
            RemoveLimitUpdator(ref id);
    }

    private static bool RunYieldInstructions(IEnumerator procedure) =>
        (procedure.Current is IEnumerator inner && RunYieldInstructions(inner)) || procedure.MoveNext();
}
