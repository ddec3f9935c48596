namespace Swervik.Game;

/// <summary>
/// The "now" that the gift and the quests go by: the device's clock in a build that trusts it
/// (<see cref="DataBase.EnableOfflineChecker"/>), otherwise the probe address's time once the
/// connection check says online. Offline there is no answer at all. Asking again stops the
/// request before, so at most one is under way.
/// </summary>
public sealed class TrustedClock(Action<DateTime> answer, Action none)
{
    private OnlineChecker.TimeFetch? fetch;
    private int asked;

    /// <summary>A trusted-time request is under way.</summary>
    public bool waiting => fetch is { running: true };

    public void Stop()
    {
        fetch?.Stop();
        fetch = null;
    }

    public void Ask()
    {
        Stop();
        var db = DataBase.DB;
        if (db is null)
            return;
        if (db.EnableOfflineChecker)
        {
            answer(Vars.LocalNow());
            return;
        }
        int ask = ++asked;
        OnlineChecker.Check(() =>
        {
            // An answer to an older question comes too late.
            if (ask == asked && DataBase.DB?.OC is { } oc)
                fetch = oc.FetchTrustedTime(answer, none);
        }, null);
    }
}
