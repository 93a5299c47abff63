// game/DropCounter.cs
using Orvane.Services;

/// <summary>The model: how many balls have been dropped. It tells whoever listens when that changes.</summary>
public sealed class DropCounter() : TBaseProxy<DropCounter>(nameof(DropCounter))
{
    public const string Changed = "DropsChanged";

    public int Drops { get; private set; }

    public void Count()
    {
        Drops++;
        SendNotification(Changed, Drops);
    }
}
