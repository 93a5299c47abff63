namespace Orvane.Benchmarks;

/// <summary>A group of related measurements. Every class that implements this is run.</summary>
internal interface ISuite
{
    IEnumerable<Figure> Run();
}

/// <summary>One row of the table: a measured value that should not exceed its target.</summary>
internal readonly record struct Figure(string Name, double Measured, double Target, string Unit)
{
    public bool IsMet => Measured <= Target;

    public override string ToString() =>
        $"{Name,-62} {$"{Measured:0.##} {Unit}",14} {$"<= {Target:0.##} {Unit}",16}  {(IsMet ? "met" : "MISSED")}";
}
