namespace Orvane.Engine;

/// <summary>Facts about the machine. They can be set, to try a phone's behaviour on a desktop.</summary>
public static class Device
{
    /// <summary>The maker's model identifier.</summary>
    public static ref string Model => ref ProcessWide<State>.Value.Model;

    public static ref bool IsHandheld => ref ProcessWide<State>.Value.IsHandheld;

    private sealed class State
    {
        public string Model = "Desktop";
        public bool IsHandheld;
    }
}
