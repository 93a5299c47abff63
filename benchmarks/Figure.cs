namespace Orvane.Benchmarks;

/// <summary>A group of related measurements. Every class that implements this is run.</summary>
internal interface ISuite
{
    IEnumerable<Figure> Run();
}

/// <summary>One row of the table: a measured value that should not exceed its target, or the reason why nothing was measured.</summary>
internal readonly record struct Figure(string Name, double Measured, double Target, string Unit, string? Failure = null)
{
    public bool IsMet => Failure == null && Measured <= Target;

    /// <summary>A row that could not be measured.</summary>
    public static Figure Missed(string name, double target, string unit, string failure) => new(name, 0, target, unit, failure);

    public override string ToString()
    {
        var measured = Failure == null ? $"{Measured:0.##} {Unit}" : "-";
        var verdict = IsMet ? "met" : Failure == null ? "MISSED" : $"MISSED: {Failure}";
        return $"{Name,-62} {measured,14} {$"<= {Target:0.##} {Unit}",16}  {verdict}";
    }
}
