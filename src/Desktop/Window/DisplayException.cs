namespace Orvane.Desktop;

/// <summary>There is nowhere to draw. The message is one sentence for the user.</summary>
public sealed class DisplayException(string problem, string cause)
    : Exception($"{problem} ({cause.Trim().TrimEnd('.')}); use --headless to run without a window.");
