namespace Orvane.Tests.Support;

/// <summary>The fault tests are short, and the ARM64 player only starts, unless the environment has ORVANE_LONG_TESTS=1.</summary>
public static class TestLength
{
    public static bool IsLong => Environment.GetEnvironmentVariable("ORVANE_LONG_TESTS") == "1";
}
