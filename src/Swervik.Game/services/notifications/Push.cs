using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Notifications;

/// <summary>
/// Local notifications that bring the player back when the timed gift is ready or a new quest
/// pack is out; lives on the catalog object. Nothing goes over the network: the platform's own
/// notification service shows them.
/// </summary>
public class Push : Behaviour
{
    public const string ChannelId = "channel_swervik_default";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";
    public const int ChannelImportance = 4;
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_big";

    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Push? Current;

    /// <summary>The notification service a new Push uses; none until a platform sets its own.</summary>
    public static INotificationService? Platform;

    public LoadingState pushLoaded = LoadingState.Start;

    public INotificationService? service = Platform;

    private string? lastStartError;

    /// <summary>Starts the service: the channel is registered, and notifications left on display are taken away.</summary>
    public void Loading()
    {
        if (pushLoaded is LoadingState.Loaded or LoadingState.NotUse)
            return;
        if (!(DataBase.DB?.EnablePush ?? false))
        {
            pushLoaded = LoadingState.NotUse;
            return;
        }
        try
        {
            if (service is null)
                throw new InvalidOperationException("no notification service on this platform");
            service.RegisterChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance);
            pushLoaded = LoadingState.Loaded;
            if (service.OpenedFromNotification)
                service.RemoveAllDisplayed();
            Brain.Print("Push", "Loading", PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            pushLoaded = LoadingState.NotLoaded;
            // Retried by every loading screen; the same reason is told once.
            if (ex.Message != lastStartError)
                Brain.Print("Push", "Loading", PrintType.Error, "Error: " + ex.Message);
            lastStartError = ex.Message;
        }
    }

    /// <summary>
    /// Schedules one notification: due <paramref name="time"/> seconds from now, or at
    /// <paramref name="needTime"/> (local time) when <paramref name="time"/> is 0. Earlier ones stay.
    /// </summary>
    public void CreatePush(string title, string body, int time, DateTime needTime)
    {
        if (pushLoaded != LoadingState.Loaded || service is null)
            return;
        try
        {
            var fire = time != 0 ? Vars.LocalNow().AddSeconds(time) : needTime;
            service.Schedule(new LocalNotification(title, body, SmallIcon, LargeIcon, ChannelId, fire));
            Brain.Print("Push", "CreatePush", PrintType.Log, "Created: " + fire.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        }
        catch (Exception ex)
        {
            Brain.Print("Push", "CreatePush", PrintType.Error, "");
            Log.Info("notification not scheduled: " + ex.Message);
        }
    }

    protected override void Update()
    {
        if (pushLoaded == LoadingState.Loaded)
            service?.Pump();
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => Platform = null;
}
