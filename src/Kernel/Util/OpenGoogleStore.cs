using Orvane.Engine;

namespace OpenGoogle;

/// <summary>The game's page in the store.</summary>
public static class OpenGoogleStore
{
    public static ref string productName => ref ProcessWide<State>.Value.ProductName;

    public static ref string id => ref ProcessWide<State>.Value.Id;

    /// <summary>Does nothing: this build has no store to open.</summary>
    public static void OpenGoogleStoreView()
    {
    }

    private sealed class State
    {
        public string ProductName = "";
        public string Id = "";
    }
}
