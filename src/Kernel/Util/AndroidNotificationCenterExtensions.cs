namespace Pallox.Android;

/// <summary>Whether the user allows notifications. With no Android notification service to ask, they count as allowed.</summary>
public static class AndroidNotificationCenterExtensions
{
    /// <summary>Whether the notification service was reached; this build has none.</summary>
    public static bool Initialize() => false;

    public static bool AreNotificationsEnabled() => true;

    public static bool AreNotificationsEnabled(string channelId) => true;
}
