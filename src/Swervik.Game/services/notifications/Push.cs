using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Notifications;

/// <summary>Local notifications; lives on the catalog object.</summary>
public class Push : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Push? Current;

    public LoadingState pushLoaded = LoadingState.Start;

    /// <summary>A notification waiting for its time.</summary>
    public readonly record struct Scheduled(string Title, string Body, DateTime FireTime);

    /// <summary>What has been scheduled since the start, oldest first; earlier ones are never cancelled.</summary>
    public readonly List<Scheduled> scheduled = [];

    /// <summary>
    /// Schedules one notification: at now + <paramref name="time"/> seconds when it is not 0,
    /// otherwise at <paramref name="needTime"/>. Nothing happens before the service has started.
    /// </summary>
    public void CreatePush(string title, string body, int time, DateTime needTime)
    {
        if (pushLoaded != LoadingState.Loaded)
            return;
        try
        {
            var fire = time != 0 ? Vars.LocalNow().AddSeconds(time) : needTime;
            scheduled.Add(new Scheduled(title, body, fire));
            Brain.Print("Push", "CreatePush", PrintType.Log, "Created: " + fire.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            Brain.Print("Push", "CreatePush", PrintType.Error, "");
        }
    }
}
