namespace Swervik.Game.Services.Notifications;

/// <summary>One local notification: its texts, icons, channel and the local time it is due.</summary>
public sealed record LocalNotification(string Title, string Body, string SmallIcon, string LargeIcon, string Channel, DateTime FireTime);

/// <summary>The platform's local-notification service.</summary>
public interface INotificationService
{
    /// <summary>Registers the channel notifications are sent on; throws when there is no service.</summary>
    void RegisterChannel(string id, string name, string description, int importance);

    /// <summary>True when notifications the game showed earlier may still be on display (the player came back through one).</summary>
    bool OpenedFromNotification { get; }

    /// <summary>Takes away the notifications of this game still on display.</summary>
    void RemoveAllDisplayed();

    /// <summary>Shows <paramref name="notification"/> when its time comes; throws when it cannot be kept.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Called once a frame on the main thread, so the service can tell its news in the game's log.</summary>
    void Pump();
}
