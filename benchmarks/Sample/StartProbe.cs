using System.Collections;

namespace Orvane.Benchmarks;

/// <summary>Reports nothing but that the first frame of the lobby is drawn.</summary>
internal sealed class StartProbe : Probe
{
    protected override IEnumerator Run()
    {
        FinishDrawing();
        Report();
        yield break;
    }
}
