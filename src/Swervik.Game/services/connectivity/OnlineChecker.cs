using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Connectivity;

/// <summary>Reachability probe and trusted time; lives on the catalog object.</summary>
public class OnlineChecker : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static OnlineChecker? Current;

    /// <summary>Engine time when the last check began.</summary>
    public float startTime;

    /// <summary>
    /// The platform's "is any network reachable" answer. The web probe and the platform query
    /// come with the connectivity feature; until one is wired here the device counts as offline.
    /// </summary>
    public Func<bool>? reachability;

    /// <summary>Runs exactly one of the two callbacks: <paramref name="trueAction"/> online, <paramref name="falseAction"/> offline.</summary>
    public void CheckInternet(Action? trueAction, Action? falseAction)
    {
        var db = DataBase.DB;
        bool online = false;
        if (db is not null && db.EnableInternetChecker)
        {
            startTime = Time.time;
            try
            {
                online = reachability?.Invoke() ?? false;
            }
            catch (Exception ex)
            {
                Brain.Print("OnlineChecker", "CheckInternet", PrintType.Error, ex.Message);
            }
            if (!online)
                Log.Info(FormattableString.Invariant($"INTERNET: OFFLINE {Time.time - startTime:0.###}"));
        }
        Answer(online ? trueAction : falseAction);
    }

    /// <summary>The check through the catalog's checker; offline when there is none.</summary>
    public static void Check(Action? trueAction, Action? falseAction)
    {
        var oc = OnlineChecker.Current;
        if (oc is not null && Component.IsAlive(oc))
            oc.CheckInternet(trueAction, falseAction);
        else
            Answer(falseAction);
    }

    private static void Answer(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            // A failing answer must not break the caller's flow.
            Brain.Print("OnlineChecker", "CheckInternet", PrintType.Error, "callback: " + ex.Message);
        }
    }
}
